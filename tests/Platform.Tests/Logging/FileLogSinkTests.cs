using Houndline.Platform.Core;
using Houndline.Platform.Services.Analytics;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Logging;

/// <summary>houndline.log: one line per message whatever it holds, never an exception, rotated at a cap.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("houndline-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string LogPath => Path.Combine(_dir, "houndline.log");

    [Fact]
    public void A_value_with_a_newline_cannot_forge_a_line()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(LogLevel.Info, "CP_Icon_x\n2026-01-01T00:00:00.000Z ERROR forged\r\u001b[2J_Shown\u2028");
            sink.Write(LogLevel.Info, "next");
        }
        var lines = File.ReadAllText(LogPath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(@"CP_Icon_x\n2026-01-01T00:00:00.000Z ERROR forged\r\u001b[2J_Shown\u2028", lines[0]);
    }

    [Fact]
    public void Escaping_leaves_plain_text_alone()
    {
        Assert.Equal("Saving run: HighestScore 1 TotalCoins 2", LogText.Escape("Saving run: HighestScore 1 TotalCoins 2"));
        Assert.Equal(@"a\tb\u0000c\u007f", LogText.Escape("a\tb\0c\u007f"));
    }

    [Theory]
    [InlineData("a\\nb", @"a\\nb")]                      // a typed backslash and n differ from an escaped newline
    [InlineData("a\nb", @"a\nb")]
    [InlineData("evil\u202Etxt.exe", @"evil\u202etxt.exe")] // right-to-left override
    [InlineData("x\u2066y\u2069", @"x\u2066y\u2069")]     // isolates
    [InlineData("zero\u200Bwidth\uFEFF", @"zero\u200bwidth\ufeff")]
    [InlineData("naïve café 🐕", "naïve café 🐕")]
    public void Backslashes_and_invisible_characters_are_escaped_so_a_line_shows_what_it_holds(string message, string shown)
    {
        Assert.Equal(shown, LogText.Escape(message));
    }

    [Fact]
    public void A_folder_in_place_of_an_old_log_does_not_stop_rotation()
    {
        Directory.CreateDirectory(LogPath + ".3");
        var stderr = new StringWriter();
        var before = Console.Error;
        Console.SetError(stderr);
        FileLogSink sink;
        try
        {
            using (sink = new FileLogSink(LogPath, maxBytes: 10_000))
                for (var i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40));
        }
        finally { Console.SetError(before); }
        Assert.Equal(0, sink.LostLines);
        Assert.Equal("", stderr.ToString());
        Assert.EndsWith("line 1999 " + new string('x', 40), File.ReadAllLines(LogPath)[^1]);
        Assert.True(Directory.Exists(LogPath + ".3"));
        Assert.InRange(new FileInfo(LogPath + ".2").Length, 1, 10_000);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_on_standard_error_and_the_game_goes_on()
    {
        Directory.CreateDirectory(LogPath);
        var stderr = new StringWriter();
        var before = Console.Error;
        Console.SetError(stderr);
        try
        {
            using var sink = new FileLogSink(LogPath);
            Testing.TestWorld.Own();
            Debug.AddSink(sink);
            try
            {
                for (var i = 0; i < 10; i++) Debug.Log("line " + i);
            }
            finally { Debug.RemoveSink(sink); }
            Assert.Equal(10, sink.LostLines);
        }
        finally { Console.SetError(before); }
        var reported = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(reported);
        Assert.Contains("houndline.log", reported[0]);
    }

    [Fact]
    public void The_log_is_rotated_at_its_cap_keeping_three_old_files()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 10_000))
            for (var i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40));
        var names = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["houndline.log", "houndline.log.1", "houndline.log.2", "houndline.log.3"], names);
        foreach (var file in Directory.GetFiles(_dir)) Assert.InRange(new FileInfo(file).Length, 1, 10_000);
        Assert.EndsWith("line 1999 " + new string('x', 40), File.ReadAllLines(LogPath)[^1]);
        // Whole lines on each side of a rotation.
        Assert.All(Directory.GetFiles(_dir), f => Assert.All(File.ReadAllLines(f), l => Assert.Contains(" INFO  line ", l)));
    }

    [Fact]
    public void Analytics_jsonl_is_rotated_at_its_cap_too()
    {
        using (var analytics = new AnalyticsService(new AnalyticsSettings { DataFolder = _dir, MaxFileBytes = 5_000 }, new FakeClock()))
            for (var i = 0; i < 1000; i++) analytics.LogEvent("event_" + i);
        Assert.True(File.Exists(Path.Combine(_dir, "analytics.jsonl.3")));
        Assert.False(File.Exists(Path.Combine(_dir, "analytics.jsonl.4")));
        Assert.All(Directory.GetFiles(_dir, "analytics.jsonl*"), f => Assert.InRange(new FileInfo(f).Length, 1, 5_000));
    }
}
