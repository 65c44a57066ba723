using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Settings;

namespace Houndline.Game.Tests.Menus;

/// <summary>The settings panel: each change is heard or seen at once and is in settings.json straight away.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("houndline-settings-").FullName;
    /// <summary>
    /// The app at the main menu on a machine of <paramref name="memoryMb"/> (2048: "auto" is level 1 here), its
    /// settings kept in this test's folder (<paramref name="saved"/> puts what a previous launch chose in them).
    /// </summary>
    MenuApp Launched(int memoryMb = 2048, Action<DesktopSettings>? saved = null) => new(settings: () =>
    {
        DesktopSettings.Current = new DesktopSettings(_folder);
        saved?.Invoke(DesktopSettings.Current);
    }, launch: new LaunchSettings { MemoryMb = memoryMb });

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    DesktopSettings Saved() => DesktopSettings.Load(_folder);

    static string Shown(string value) => GameObject.Find(value)!.GetComponent<Platform.UI.Text>()!.text;
    static string Caption(string button) => GameObject.Find(button)!.transform.Find("Caption")!.gameObject.GetComponent<Platform.UI.Text>()!.text;

    [Fact]
    public void Sound_music_and_fullscreen_apply_at_once_and_are_saved()
    {
        using var app = Launched();
        app.Press(MenuQuitAndSettings.SettingsButtonName);

        app.Click("SoundButton");
        Assert.False(AudioListener.soundOn);
        Assert.False(Saved().SoundOn);
        Assert.Equal("OFF", Caption("SoundButton"));

        app.Click("MusicDownButton");
        app.Click("MusicDownButton");
        Assert.Equal(0.8f, AudioListener.musicVolume, 3);
        Assert.Equal(0.8f, Saved().MusicVolume, 3);
        Assert.Equal("80 %", Shown("MusicValue"));
        for (var i = 0; i < 5; i++) app.Click("MusicUpButton");
        Assert.Equal(1f, Saved().MusicVolume, 3); // held at the top

        app.Click("FullscreenButton");
        Assert.True(DesktopSettings.Current.Fullscreen); // the window follows from the next frame
        Assert.True(Saved().Fullscreen);
        Assert.Equal("ON", Caption("FullscreenButton"));
    }

    [Fact]
    public void Graphics_go_from_auto_by_memory_through_each_level_and_back_to_auto()
    {
        using var app = Launched();
        QualitySettings.SetQualityLevel(Game.Menus.SplashVideo.QualityLevelFor(2048));
        app.Press(MenuQuitAndSettings.SettingsButtonName);
        Assert.Equal("AUTO (LOW)", Caption("QualityButton"));

        var seen = new List<(int? Chosen, int Level, string Caption)>();
        for (var i = 0; i < QualitySettings.Levels.Count + 1; i++)
        {
            app.Click("QualityButton");
            seen.Add((Saved().GraphicsQuality, QualitySettings.GetQualityLevel(), Caption("QualityButton")));
        }

        Assert.Equal([(0, 0, "VERY LOW"), (1, 1, "LOW"), (2, 2, "MEDIUM"), (3, 3, "HIGH"), (null, 1, "AUTO (LOW)")], seen);
    }

    [Fact]
    public void The_next_launch_starts_at_the_chosen_level_whatever_the_memory()
    {
        using var app = Launched(16384, saved: s => s.GraphicsQuality = 0);
        var splash = new GameObject("Splash").AddComponent<Game.Menus.SplashVideo>();
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Contains(app.World.Log.Messages, m => m.EndsWith("as chosen in the settings"));
    }

    [Fact]
    public void The_pause_screen_opens_the_same_panel_over_the_run_and_back_returns_to_the_pause()
    {
        using var app = Launched();
        GameScenes.Game.Load();
        app.World.Frames(2);
        var run = Game.Run.GameManager.instance;
        run.Play();
        run.Pause();
        app.World.Frame();

        app.Click("SettingsButton");
        Assert.True(GameObject.Find("SettingsScreen")!.activeSelf);
        app.Click("SoundButton");
        Assert.False(Saved().SoundOn);
        app.Click("SettingsBackButton");
        Assert.Null(GameObject.Find("SettingsScreen"));
        Assert.True(run.pauseScreen.activeSelf);
    }
    [Fact]
    public void Fullscreen_switched_by_F11_while_the_panel_is_up_shows_there_at_once()
    {
        using var app = Launched();
        app.Press(MenuQuitAndSettings.SettingsButtonName);
        Assert.Equal("OFF", Caption("FullscreenButton"));

        DesktopSettings.Current.Fullscreen = true; // what the window does on F11
        app.World.Frame();
        Assert.Equal("ON", Caption("FullscreenButton"));
        DesktopSettings.Current.Fullscreen = false;
        app.World.Frame();
        Assert.Equal("OFF", Caption("FullscreenButton"));
    }
}
