using Houndline.Platform.Rendering;
using Houndline.Platform.Video;

namespace Houndline.Platform.Tests.Video;

/// <summary>The decoder is started on its reader thread: whatever the game thread does meanwhile, no process is left behind.</summary>
[Collection(ProcessWideState.Name)]
public class FfmpegFrameSourceTests
{
    static readonly string? Ffmpeg = FfmpegLocator.Find(Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The game's intro, found from the test's folder up to the repository.</summary>
    static string Intro()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Game", "Content", "Video", "Ambrel.mp4");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("Ambrel.mp4 is not in the repository");
    }

    static bool Running(int pid)
    {
        var stat = $"/proc/{pid}/stat";
        if (!File.Exists(stat)) return false;
        try { return !File.ReadAllText(stat).Split(") ")[^1].StartsWith('Z'); } // a zombie has exited
        catch (IOException) { return false; }
    }

    [Fact]
    public void A_source_disposed_while_its_decoder_starts_leaves_no_decoder_running()
    {
        if (Ffmpeg == null || !OperatingSystem.IsLinux()) return; // needs ffmpeg, and /proc to see the processes
        var intro = Intro();
        var started = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var source = FfmpegFrameSource.Start(Ffmpeg, intro, 64, 64, Color.black);
            if (i % 2 == 1) Thread.Sleep(i); // some at once, some while ffmpeg starts or decodes
            source.Dispose();
            Assert.True(SpinWait.SpinUntil(() => source.Ended, TimeSpan.FromSeconds(10)), "the reader did not stop");
            if (source.ProcessId is { } pid) started.Add(pid);
        }

        Assert.True(SpinWait.SpinUntil(() => !started.Any(Running), TimeSpan.FromSeconds(10)),
            "decoders still running: " + string.Join(", ", started.Where(Running)));
    }

    [Fact]
    public void A_decoder_that_cannot_be_started_ends_the_source_with_the_reason()
    {
        var notAProgram = Path.GetTempFileName(); // exists, but may not be run
        try
        {
            using var source = FfmpegFrameSource.Start(notAProgram, "/nonexistent.mp4", 64, 64, Color.black);

            Assert.True(SpinWait.SpinUntil(() => source.Ended, TimeSpan.FromSeconds(10)));
            Assert.StartsWith("ffmpeg could not be started", source.FirstError);
            Assert.Null(source.ProcessId);
        }
        finally { File.Delete(notAProgram); }
    }
}
