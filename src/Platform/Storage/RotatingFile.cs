namespace Houndline.Platform.Storage;

/// <summary>
/// An append-only text file of lines that is rotated at a size cap: the file becomes name.1 (name.1 becomes
/// name.2, and so on) and a fresh one is started, keeping <see cref="KeptFiles"/> old files. Each line is flushed
/// as it is written, so a killed process loses nothing it wrote. Not thread-safe: the owner serialises writes.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    readonly string _path;
    StreamWriter? _writer;

    public RotatingFile(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _path = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string Path => _path;
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    /// <summary>The name of the <paramref name="n"/>-th old file (1 the newest).</summary>
    public static string OldFile(string path, int n) => $"{path}.{n}";

    /// <summary>Appends one line (its end added), rotating first when the file would pass the cap.</summary>
    /// <exception cref="IOException">The file cannot be opened or written (a full disk, a directory in its place).</exception>
    /// <exception cref="UnauthorizedAccessException">The file or folder is not writable.</exception>
    public void WriteLine(string line)
    {
        var writer = _writer ??= Open();
        var length = writer.BaseStream.Length;
        if (length > 0 && length + line.Length + 1 > MaxBytes)
        {
            Rotate();
            writer = _writer = Open();
        }
        writer.WriteLine(line);
    }

    /// <summary>Opens the file now (it is opened at the first line otherwise), so a file that cannot be written shows at once.</summary>
    public void EnsureOpen() => _writer ??= Open();

    StreamWriter Open()
    {
        return new StreamWriter(Storage.DataFile.OpenAppend(_path)) { AutoFlush = true, NewLine = "\n" };
    }

    void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        if (KeptFiles == 0)
        {
            File.Delete(_path);
            return;
        }
        // Each old file moves up one place; one that cannot (a folder or other stranger holds the next name)
        // is dropped instead, so rotation never stops and the current file always starts afresh.
        DropIfFile(OldFile(_path, KeptFiles));
        for (var n = KeptFiles - 1; n >= 1; n--) MoveUp(OldFile(_path, n), OldFile(_path, n + 1));
        MoveUp(_path, OldFile(_path, 1));
    }

    static void MoveUp(string from, string to)
    {
        if (Storage.DataFile.KindOf(from) == Storage.DataFileKind.Missing) return;
        if (Storage.DataFile.KindOf(to) is Storage.DataFileKind.Missing or Storage.DataFileKind.File or Storage.DataFileKind.Link)
        {
            File.Move(from, to, overwrite: true);
            return;
        }
        DropIfFile(from);
    }

    static void DropIfFile(string path)
    {
        if (Storage.DataFile.KindOf(path) is Storage.DataFileKind.File or Storage.DataFileKind.Link) File.Delete(path);
    }

    /// <summary>Closes the file; a later write opens it again.</summary>
    public void Close()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (IOException) { }
    }

    public void Dispose() => Close();
}
