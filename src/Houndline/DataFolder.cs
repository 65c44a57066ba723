using System.Globalization;
using Houndline.Platform.Storage;

namespace Houndline;

/// <summary>
/// Makes sure the data folder exists and can be written, and holds it for this process: an exclusive lock on
/// houndline.lock in the folder, taken before anything else is written there. The lock is the operating system's
/// (flock on Linux, a sharing lock on Windows), so it ends with the process however the process ends: a launch
/// that was killed never blocks the next one.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "houndline.lock";

    /// <summary>Who holds the folder: a line the next launch shows when the lock is taken.</summary>
    public const string OwnerFileName = "houndline.lock.owner";

    const int MaxOwnerBytes = 512;

    readonly FileStream _lock;

    DataFolder(string path, FileStream held)
    {
        Path = path;
        _lock = held;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Creates the folder if needed, takes its lock and checks that it can be written.</summary>
    /// <exception cref="OptionError">The folder cannot be written, or another launch holds it.</exception>
    public static DataFolder Take(string path)
    {
        string full;
        try { full = System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionError($"the data folder '{Platform.Core.LogText.Escape(path)}' is not a usable path ({e.Message}); choose another with --data-dir or HOUNDLINE_DATA_DIR");
        }
        var lockPath = System.IO.Path.Combine(full, LockFileName);
        FileStream held;
        try
        {
            Directory.CreateDirectory(full);
            // The lock is opened as .NET opens files, following a link: refuse anything but a regular file first.
            if (DataFile.KindOf(lockPath) is not (DataFileKind.Missing or DataFileKind.File))
                throw new OptionError($"'{Platform.Core.LogText.Escape(lockPath)}' is not a regular file (a link, a pipe or a folder); remove it, or choose another folder with --data-dir");
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (Directory.Exists(full) && File.Exists(lockPath) && IsHeldElsewhere(lockPath))
        {
            _ = e;
            throw new OptionError($"Houndline is already running on the data folder '{Platform.Core.LogText.Escape(full)}' ({Owner(full)}); close it first, or choose another folder with --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw CannotWrite(full, e);
        }

        try
        {
            var owner = string.Create(CultureInfo.InvariantCulture, $"process {Environment.ProcessId}, started {DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss'Z'}");
            DataFile.ReplaceText(System.IO.Path.Combine(full, OwnerFileName), owner + "\n", durable: false);
            return new DataFolder(full, held);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held.Dispose();
            throw CannotWrite(full, e);
        }
    }

    static OptionError CannotWrite(string full, Exception e) =>
        new($"the data folder '{Platform.Core.LogText.Escape(full)}' cannot be written ({e.Message}); choose another with --data-dir or HOUNDLINE_DATA_DIR");

    /// <summary>Whether the lock file cannot be opened only because another process holds it (not for want of rights).</summary>
    static bool IsHeldElsewhere(string lockPath)
    {
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return true; }
    }

    static string Owner(string full)
    {
        try
        {
            // Only the first line is shown, so only a short prefix is read, however large the file has grown.
            var text = DataFile.ReadPrefix(System.IO.Path.Combine(full, OwnerFileName), MaxOwnerBytes);
            var line = text.Split('\n', 2)[0].Trim();
            if (line.Length > 0) return Platform.Core.LogText.Escape(line.Length > 120 ? line[..120] + "..." : line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "another process";
    }

    /// <summary>Lets the folder go (the end of the process does the same).</summary>
    public void Dispose() => _lock.Dispose();
}
