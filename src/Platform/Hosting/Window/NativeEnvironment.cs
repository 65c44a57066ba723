using System.Runtime.InteropServices;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Variables for the native libraries under the window (Mesa, Xlib), which read the process's native environment:
/// .NET keeps its own copy, read before these are set, so the programs the game starts never see them.
/// </summary>
public static partial class NativeEnvironment
{
    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    /// <summary>The value the native libraries see for <paramref name="name"/> (Linux; elsewhere .NET's copy), or null.</summary>
    public static string? Get(string name)
    {
        if (!OperatingSystem.IsLinux()) return Environment.GetEnvironmentVariable(name);
        try { return Marshal.PtrToStringUTF8(GetEnv(name)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Environment.GetEnvironmentVariable(name); }
    }

    /// <summary>Sets <paramref name="name"/> unless the user gave it a value (Linux only; elsewhere nothing).</summary>
    public static void SetUnlessGiven(string name, string value)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        try { SetEnv(name, value, overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// The X input method's table of compose sequences, pointed at an empty file. The game reads keys and never
    /// typed text, which is all the table serves, yet Xlib parses the locale's whole table (thousands of lines,
    /// twice) while the window opens: about a quarter of the opening, on a UTF-8 locale. A table the user chose stands.
    /// </summary>
    public static void SkipComposeTable() => SetUnlessGiven("XCOMPOSEFILE", "/dev/null");
}
