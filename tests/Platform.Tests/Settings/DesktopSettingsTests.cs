using Houndline.Platform.Core;
using Houndline.Platform.Settings;

namespace Houndline.Platform.Tests.Settings;

public class DesktopSettingsTests
{
    static string Summary(DesktopSettings s) => $"{s.SoundOn} {s.MusicVolume} {s.Fullscreen} {s.WindowWidth}x{s.WindowHeight}";

    const string Defaults = "True 1 False 540x960";

    [Fact]
    public void Without_a_file_the_defaults_are_used_quietly()
    {
        using var folder = new SettingsFolder();
        Assert.Equal(Defaults, Summary(DesktopSettings.Load(folder.Path)));
        Assert.Equal(0, folder.Errors);
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void What_is_saved_is_what_the_next_launch_reads_and_no_temporary_file_is_left()
    {
        using var folder = new SettingsFolder();
        folder.Write("{ \"soundOn\": true }"); // an older file is replaced whole
        var settings = DesktopSettings.Load(folder.Path);
        settings.SoundOn = false;
        settings.MusicVolume = 0.25f;
        settings.Fullscreen = true;
        (settings.WindowWidth, settings.WindowHeight) = (1000, 600);

        Assert.True(settings.Save());
        Assert.Equal("False 0.25 True 1000x600", Summary(DesktopSettings.Load(folder.Path)));
        Assert.Equal(["settings.json"], folder.FileNames());
        Assert.Equal(0, folder.Errors);
    }

    [Theory]
    [InlineData("{ \"soundOn\": false, \"musicVol", "cut off in the middle")]
    [InlineData("", "empty")]
    [InlineData("soundOn=false", "not JSON")]
    [InlineData("[false, 0.5]", "not an object")]
    [InlineData("null", "not an object")]
    [InlineData("{ \"soundOn\": false, \"musicVolume\": \"loud\" }", "a value of the wrong kind")]
    [InlineData("{ \"soundOn\": \"no\" }", "a value of the wrong kind")]
    [InlineData("{ \"windowWidth\": 800.5, \"windowHeight\": 600 }", "a value of the wrong kind")]
    public void A_damaged_file_is_logged_once_and_every_value_is_the_default(string text, string damage)
    {
        using var folder = new SettingsFolder();
        folder.Write(text);

        var settings = DesktopSettings.Load(folder.Path);

        Assert.True(Defaults == Summary(settings), damage);
        var error = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(folder.File, error.Message);
    }

    [Theory]
    [InlineData("{ \"musicVolume\": 0.5 }", "True 0.5 False 540x960")]                       // missing keys keep their defaults
    [InlineData("{ \"fullscreen\": true, \"inspector\": { \"on\": 1 } }", "True 1 True 540x960")] // a newer build's keys are ignored
    [InlineData("{ \"musicVolume\": 3 }", "True 1 False 540x960")]                           // volume held to 0..1
    [InlineData("{ \"musicVolume\": -1 }", "True 0 False 540x960")]
    [InlineData("{ \"windowWidth\": 20, \"windowHeight\": 30 }", Defaults)]                  // too small to use: the default size
    [InlineData("{ \"windowWidth\": 0, \"windowHeight\": 900 }", Defaults)]
    [InlineData("{ \"windowWidth\": 800, \"windowHeight\": 100000 }", Defaults)]
    [InlineData("{ \"windowWidth\": 108, \"windowHeight\": 192 }", "True 1 False 108x192")] // the smallest kept
    public void A_readable_file_gives_its_values_within_their_ranges(string text, string expected)
    {
        using var folder = new SettingsFolder();
        folder.Write(text);
        Assert.Equal(expected, Summary(DesktopSettings.Load(folder.Path)));
        Assert.Equal(0, folder.Errors);
    }

    [Fact]
    public void A_write_cut_short_by_a_crash_leaves_the_last_good_file_in_force()
    {
        using var folder = new SettingsFolder();
        var settings = DesktopSettings.Load(folder.Path);
        settings.MusicVolume = 0.5f;
        settings.Save();
        // What a crash halfway through the next write leaves behind: the temporary file only.
        File.WriteAllText(folder.File + ".tmp", "{ \"musicVolume\": 0.1, \"sound");

        Assert.Equal("True 0.5 False 540x960", Summary(DesktopSettings.Load(folder.Path)));
        settings.MusicVolume = 0.75f;
        Assert.True(settings.Save());
        Assert.Equal("True 0.75 False 540x960", Summary(DesktopSettings.Load(folder.Path)));
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var folder = new SettingsFolder();
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var settings = DesktopSettings.Load(Path.Combine(blocker, "data"));

        Assert.False(settings.Save());
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(blocker));
    }

    [Theory]
    [InlineData("{ }", null, null)]                                  // "auto by memory" is the default
    [InlineData("{ \"graphicsQuality\": \"auto\" }", null, null)]
    [InlineData("{ \"graphicsQuality\": 0 }", 0, null)]
    [InlineData("{ \"graphicsQuality\": 3 }", 3, null)]
    [InlineData("{ \"graphicsQuality\": 9 }", null, "there is no graphics quality 9")] // a level this build lacks: by memory
    public void The_graphics_quality_is_a_level_or_auto_and_survives_a_save(string text, int? level, string? warning)
    {
        using var folder = new SettingsFolder();
        folder.Write(text);
        var settings = DesktopSettings.Load(folder.Path);
        Assert.Equal(level, settings.GraphicsQuality);
        if (warning != null) Assert.Contains(folder.Log.Lines, l => l.Message.Contains(warning));

        Assert.True(settings.Save());
        Assert.Equal(level, DesktopSettings.Load(folder.Path).GraphicsQuality);
        Assert.Contains(level is { } l ? $"\"graphicsQuality\": {l}" : "\"graphicsQuality\": \"auto\"", System.IO.File.ReadAllText(folder.File));
    }
}
