using System.ComponentModel;
using System.Diagnostics;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Platform.Web;

/// <summary>
/// Hands http and https addresses to the desktop's opener program. The program is started directly, never through a
/// shell, with the address as its one argument, so nothing in an address can change what is run.
/// </summary>
public sealed class DesktopAddressOpener(string opener = DesktopAddressOpener.DefaultOpener) : IAddressOpener
{
    public const string DefaultOpener = "xdg-open";

    public bool Open(string address)
    {
        if (WebAddress.ParseHttp(address, out var refusal) is not { } uri)
        {
            Debug.Log("AddressOpener: refused to open an address: " + refusal);
            return false;
        }
        if (FindProgram(opener) is not { } program)
        {
            Debug.Log($"AddressOpener: no opener program '{opener}' on this system; {WebAddress.ForLog(uri)} is not opened.");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // The escaped form: no blanks or quotes reach the opener, whatever the address was built from.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            if (process is null) return false;
            // Reaped when it exits, without holding up the game thread.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            Debug.Log("AddressOpener: opened " + WebAddress.ForLog(uri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.Log($"AddressOpener: '{program}' could not be started: {e.Message}");
            return false;
        }
    }

    /// <summary>A path as it is when it names a file; else the first match on PATH.</summary>
    static string? FindProgram(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (name.Contains(Path.DirectorySeparatorChar)) return File.Exists(name) ? name : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
