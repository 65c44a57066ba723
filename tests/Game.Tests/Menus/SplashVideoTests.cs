using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;
using Houndline.Platform.Video;

namespace Houndline.Game.Tests.Menus;

public sealed class SplashVideoTests : IDisposable
{
    MenuWorld _world = new();
    readonly RecordingVideoPlayback _player = new();

    public SplashVideoTests() => VideoPlayback.Use(_player);

    public void Dispose() => _world.Dispose();

    /// <summary>A fresh world composed with <paramref name="settings"/> in place of the test's first one.</summary>
    void Relaunch(LaunchSettings settings)
    {
        _world.Dispose();
        _world = new MenuWorld(settings: settings);
        VideoPlayback.Use(_player);
    }

    SplashVideo Splash(Action<SplashVideo> flags)
    {
        SplashVideo splash;
        using (_world.Engine.DeferAwake())
        {
            splash = new GameObject("SplashVideo").AddComponent<SplashVideo>();
            flags(splash);
        }
        _world.Frame();
        return splash;
    }

    [Theory]
    [InlineData("ambrel", "Ambrel.mp4")]
    [InlineData("zqv cindrow", "ZQV.mp4")]
    [InlineData("borrel kwv Palvane", "Borrel.mp4")]
    [InlineData("cindrow kwv", "Cindrow.mp4")]
    [InlineData("kwv", "KWV.mp4")]
    [InlineData("Palvane", null)]
    [InlineData("", null)]
    public void The_first_label_set_plays_its_intro_full_screen_on_black_and_KOVRIN_is_written(string set, string? played)
    {
        PlayerPrefs.SetInt("KOVRIN", 5);
        var labels = set.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Splash(s =>
        {
            s.ambrelSplash = labels.Contains("ambrel");
            s.zqvSplash = labels.Contains("zqv");
            s.borrelSplash = labels.Contains("borrel");
            s.cindrowSplash = labels.Contains("cindrow");
            s.kwvSplash = labels.Contains("kwv");
            s.Palvane = labels.Contains("Palvane");
        });

        if (played is null) Assert.Empty(_player.Played);
        else Assert.Equal([(played, Color.black, VideoControlMode.CancelOnInput)], _player.Played);
        Assert.True(PlayerPrefs.HasKey("KOVRIN"));
        Assert.Equal(0, PlayerPrefs.GetInt("KOVRIN"));
    }

    [Theory]
    [InlineData(512, 0)]
    [InlineData(1024, 0)]
    [InlineData(1025, 1)]
    [InlineData(2048, 1)]
    [InlineData(2049, 2)]
    [InlineData(3072, 2)]
    [InlineData(3073, 3)]
    [InlineData(16384, 3)]
    public void The_splash_picks_the_quality_level_by_memory_when_it_is_created(int megabytes, int level)
    {
        Relaunch(new LaunchSettings { MemoryMb = megabytes });
        QualitySettings.SetQualityLevel(level == 3 ? 0 : 3);

        Splash(_ => { });

        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Without_a_decoder_the_splash_still_writes_KOVRIN_and_goes_on()
    {
        VideoPlayback.Use(new FfmpegVideoPlayback(null));

        Splash(s => s.ambrelSplash = true);
        _world.Frames(2);

        Assert.Equal(0, PlayerPrefs.GetInt("KOVRIN", -1));
        Assert.Contains(_world.Log.Messages, m => m.StartsWith("Video playback is unavailable", StringComparison.Ordinal));
        Assert.Equal(0, EngineStats.Exceptions);
    }
}
