using System.Diagnostics;
using System.Text.Json;

namespace Houndline.EndToEnd;

/// <summary>The real executable run headless with the bot to its end: exit code, stats line and log.</summary>
public sealed class HeadlessRun
{
    public int ExitCode { get; private init; }
    public JsonElement Stats { get; private init; }
    public string Log { get; private init; } = "";
    public string Output { get; private init; } = "";

    /// <param name="dataDir">The data folder to run on (settings placed there beforehand); a fresh one by default.</param>
    public static HeadlessRun Start(string arguments, TimeSpan timeout, string? dataDir = null)
    {
        dataDir ??= Directory.CreateTempSubdirectory("houndline-headless-").FullName;
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --headless --stats --data-dir \"{dataDir}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(true);
            throw new TimeoutException($"'{arguments}' did not finish within {timeout}");
        }
        var output = stdout.Result + stderr.Result;
        var last = stdout.Result.TrimEnd().Split('\n')[^1];
        using var stats = JsonDocument.Parse(last.StartsWith('{') ? last : "{}");
        return new HeadlessRun
        {
            ExitCode = p.ExitCode,
            Stats = stats.RootElement.Clone(),
            Log = File.ReadAllText(Path.Combine(dataDir, "houndline.log")),
            Output = output,
        };
    }

    public long Figure(string name) => Stats.GetProperty(name).GetInt64();
}
