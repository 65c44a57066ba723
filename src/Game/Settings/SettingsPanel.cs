using System.Globalization;
using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Settings;
using Houndline.Platform.UI;

namespace Houndline.Game.Settings;

/// <summary>
/// The settings panel, reached from the main menu and the pause screen: sound on or off, the music's volume,
/// fullscreen, the graphics quality (by memory, or one of the levels) and the controls. Each change applies at once
/// and is written to <c>settings.json</c> straight away.
/// </summary>
public sealed class SettingsPanel : MonoBehaviour
{
    public const string ControlsText =
        "Lanes, jump, slide: swipe, arrow keys or WASD\n" +
        "Tap to play: Space   Pause and back: Esc   Fullscreen: F11\n" +
        "Menus: arrows or Tab to move, Enter or Space to press\n" +
        "Gamepad: stick or d-pad; A jump and press, B slide and back,\nStart pause";

    /// <summary>A music step of the volume buttons: a tenth.</summary>
    const float MusicStep = 0.1f;

    internal Text soundValue = null!, musicValue = null!, fullscreenValue = null!, qualityValue = null!;
    internal Action? closed;

    static DesktopSettings Current => DesktopSettings.Current;

    protected override void OnEnable() => Show();

    // F11 switches the window while the panel is up: show the state as it is.
    protected override void Update()
    {
        if (fullscreenValue != null && fullscreenValue.text != FullscreenText) Show();
    }

    static string FullscreenText => Current.Fullscreen ? "ON" : "OFF";

    public void ToggleSound()
    {
        Current.SoundOn = !Current.SoundOn;
        AudioListener.soundOn = Current.SoundOn;
        Changed();
    }

    public void MusicDown() => SetMusic(Current.MusicVolume - MusicStep);

    public void MusicUp() => SetMusic(Current.MusicVolume + MusicStep);

    void SetMusic(float volume)
    {
        Current.MusicVolume = MathF.Round(volume * 10f) / 10f;
        AudioListener.musicVolume = Current.MusicVolume;
        Changed();
    }

    /// <summary>The window follows the setting from the next frame.</summary>
    public void ToggleFullscreen()
    {
        Current.Fullscreen = !Current.Fullscreen;
        Changed();
    }

    /// <summary>By memory, then each level from the lowest, then by memory again.</summary>
    public void NextQuality()
    {
        var levels = QualitySettings.Levels.Count;
        Current.GraphicsQuality = Current.GraphicsQuality switch
        {
            null => 0,
            { } level when level + 1 < levels => level + 1,
            _ => null,
        };
        QualitySettings.SetQualityLevel(Current.GraphicsQuality ?? Menus.SplashVideo.QualityLevelFor(DeviceMemory.Megabytes));
        Changed();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        closed?.Invoke();
    }

    void Changed()
    {
        Debug.Log($"Settings: {Current}");
        Current.Save();
        Show();
    }

    void Show()
    {
        if (soundValue == null) return;
        soundValue.text = Current.SoundOn ? "ON" : "OFF";
        musicValue.text = (Current.MusicVolume * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
        fullscreenValue.text = FullscreenText;
        qualityValue.text = Current.GraphicsQuality is { } level
            ? QualitySettings.Levels[level].Name.ToUpperInvariant()
            : "AUTO (" + QualitySettings.current.Name.ToUpperInvariant() + ")";
    }

    // ---- the panel's look ----

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The panel as a full-screen modal over whatever <paramref name="parent"/> holds; it starts hidden.</summary>
    public static SettingsPanel Build(Transform parent, Action? closed = null)
    {
        var screen = Widgets.Fill(parent, "SettingsScreen");
        Widgets.Backdrop(screen, Widgets.Dim);
        var card = Widgets.Place(screen.transform, "Panel", Centre, Vector2.Zero, new Vector2(980, 1560));
        Widgets.Backdrop(card, Widgets.Panel.WithAlpha(0.97f)); // the rows must read over a busy menu
        var panel = screen.AddComponent<SettingsPanel>();
        panel.closed = closed;
        var c = screen.transform;
        Widgets.Label(c, "Title", "SETTINGS", 110, Centre, new Vector2(0, 660), new Vector2(880, 150), color: Widgets.Gold);

        panel.soundValue = Row(c, "Sound", "SOUND", 470, panel.ToggleSound);
        panel.musicValue = MusicRow(c, 300, panel);
        panel.fullscreenValue = Row(c, "Fullscreen", "FULLSCREEN", 130, panel.ToggleFullscreen);
        panel.qualityValue = Row(c, "Quality", "GRAPHICS", -40, panel.NextQuality, fontSize: 44);

        Widgets.Label(c, "ControlsTitle", "CONTROLS", 52, Centre, new Vector2(0, -170), new Vector2(880, 80), color: Widgets.Gold);
        Widgets.Label(c, "Controls", ControlsText, 36, Centre, new Vector2(0, -350), new Vector2(920, 270), bold: false);

        var back = Widgets.Button(c, "SettingsBackButton", "BACK", Widgets.ButtonGreen, Centre, new Vector2(0, -640), new Vector2(520, 150), panel.Close);
        back.goesBack = true;
        screen.SetActive(false);
        return panel;
    }

    static Text Row(Transform panel, string name, string caption, float y, Action onClick, float fontSize = 56)
    {
        Widgets.Label(panel, name + "Caption", caption, 56, Centre, new Vector2(-230, y), new Vector2(420, 120), TextAnchor.MiddleLeft);
        var button = Widgets.Button(panel, name + "Button", "", Widgets.ButtonBlue, Centre, new Vector2(220, y), new Vector2(440, 130), onClick, fontSize);
        return button.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
    }

    static Text MusicRow(Transform panel, float y, SettingsPanel settings)
    {
        Widgets.Label(panel, "MusicCaption", "MUSIC", 56, Centre, new Vector2(-230, y), new Vector2(420, 120), TextAnchor.MiddleLeft);
        var down = Widgets.Button(panel, "MusicDownButton", "-", Widgets.ButtonBlue, Centre, new Vector2(60, y), new Vector2(120, 130), settings.MusicDown, 80);
        var value = Widgets.Label(panel, "MusicValue", "", 56, Centre, new Vector2(220, y), new Vector2(200, 120));
        var up = Widgets.Button(panel, "MusicUpButton", "+", Widgets.ButtonBlue, Centre, new Vector2(380, y), new Vector2(120, 130), settings.MusicUp, 80);
        down.repeatsWhileHeld = up.repeatsWhileHeld = true; // a volume is held to slide, as on any desktop
        return value;
    }
}
