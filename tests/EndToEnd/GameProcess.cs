using System.Diagnostics;
using System.Text;

namespace Houndline.EndToEnd;

/// <summary>The real executable started on a virtual display with its own data folder.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _stdout = new();
    public string DataDir { get; }

    public GameProcess(VirtualDisplay display, string arguments, string? dataDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("houndline-e2e-").FullName;
        var dll = Path.Combine(AppContext.BaseDirectory, "Houndline.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" --data-dir \"{DataDir}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = display.Display;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output { get { lock (_stdout) return _stdout.ToString(); } }

    public string Log => File.Exists(Path.Combine(DataDir, "houndline.log"))
        ? ReadShared(Path.Combine(DataDir, "houndline.log"))
        : "";

    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Log.Contains(text)) return true;
            if (_process.HasExited) return Log.Contains(text);
            Thread.Sleep(100);
        }
        return false;
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit((int)timeout.TotalMilliseconds)) throw new TimeoutException("The game did not exit in time:\n" + Output);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(true); }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
