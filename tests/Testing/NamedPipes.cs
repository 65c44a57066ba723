using System.Diagnostics;

namespace Houndline.Testing;

/// <summary>A named pipe (FIFO) where a file should be: opening it for reading waits until something writes.</summary>
public static class NamedPipes
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed with {mkfifo.ExitCode}");
    }
}
