using System.Diagnostics;
using System.Reflection;
using System.Text;
using Houndline.Platform.Storage;
using Xunit.Abstractions;

namespace Houndline.Platform.Tests.Storage;

/// <summary>Kills a process in the middle of writing and checks that nothing it reported committed is lost.</summary>
public class CrashDurabilityTests(ITestOutputHelper output)
{
    // Milliseconds after the child starts; the early ones land in start-up and the first open,
    // the later ones in the middle of the write loop.
    static readonly int[] KillDelays = [40, 80, 120, 250, 400, 600, 900, 1300];

    [Fact]
    public void KilledWriterLosesNoCommittedValueAndLeavesAStoreThatOpens()
    {
        using var dir = new TempDataDir();
        var random = new Random(2026);
        var highestCommitted = 0;
        var next = 1;

        foreach (var baseDelay in KillDelays)
        {
            var delay = baseDelay + random.Next(0, 100);
            var committed = RunChildAndKill(dir.Path, next, delay);
            highestCommitted = Math.Max(highestCommitted, committed);
            output.WriteLine($"killed after {delay} ms: committed up to {committed}");

            using var store = PreferencesStore.Open(dir.Path);
            for (var n = 1; n <= highestCommitted; n++)
                Assert.True(store.GetInt($"value{n}", -1) == n, $"value{n} lost after the kill at {delay} ms (committed up to {highestCommitted})");
            var latest = store.GetInt("latest");
            Assert.InRange(latest, highestCommitted, highestCommitted + 1);
            Assert.DoesNotContain(dir.FileNames(), name => name.Contains(".corrupt-"));
            Assert.Empty(dir.Log.Lines);
            next = latest + 1;
        }

        Assert.True(highestCommitted > 0, "the child never got to write; the kill delays are too short for this machine");
    }

    /// <summary>Starts the child writing from <paramref name="first"/>, kills it after the delay, returns the highest value it reported committed.</summary>
    static int RunChildAndKill(string dataDir, int first, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildDll());
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(first.ToString());

        var highest = 0;
        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("committed ", StringComparison.Ordinal))
                Volatile.Write(ref highest, int.Parse(line["committed ".Length..]));
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (errors) errors.AppendLine(line);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var exitedOnItsOwn = child.WaitForExit(delayMs);
        if (!exitedOnItsOwn) child.Kill();
        child.WaitForExit(); // also drains what the child wrote before it died

        Assert.False(exitedOnItsOwn, $"the child exited with {child.ExitCode} before the kill: {errors}");
        return Volatile.Read(ref highest);
    }

    static string ChildDll()
    {
        var path = typeof(CrashDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsCrashChildDll").Value;
        Assert.True(File.Exists(path), $"crash child not built at {path}");
        return path!;
    }
}
