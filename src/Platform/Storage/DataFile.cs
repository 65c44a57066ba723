using System.Text;

namespace Houndline.Platform.Storage;

/// <summary>
/// The one way the game opens its own files in the data folder. A reader gets a regular file or an
/// <see cref="IOException"/>: a link is not followed, a pipe or device is never waited on, and a file past the
/// reader's cap is not read at all (<see cref="DataFileRefusedException"/>). A writer replaces a file whole: a
/// temporary file created new and exclusive beside it (never through a link, never a stale one reused), synced,
/// then renamed over the old name, so a kill leaves the old file or the new one and a link there is replaced,
/// not written through.
/// </summary>
public static class DataFile
{
    /// <summary>What is at <paramref name="path"/>, without following a link there.</summary>
    public static DataFileKind KindOf(string path)
    {
        if (UnixFiles.KindOf(path) is { } kind) return kind;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return DataFileKind.Link;
        if (info.Exists) return DataFileKind.File;
        return Directory.Exists(path) ? DataFileKind.Folder : DataFileKind.Missing;
    }

    /// <summary>Opens a regular file for reading, refusing one of more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no file there.</exception>
    /// <exception cref="IOException">It is a link, not a regular file, too large, or cannot be read.</exception>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        var stream = Open(path, UnixFiles.ReadOnly, FileAccess.Read, FileMode.Open);
        if (stream.Length > maxBytes)
        {
            var length = stream.Length;
            stream.Dispose();
            throw DataFileRefusedException.TooLarge(path, length, maxBytes);
        }
        return stream;
    }

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        return ReadUpTo(stream, maxBytes, refuseMore: true, path);
    }

    /// <summary>The file as UTF-8 text (a byte order mark skipped), refused past <paramref name="maxBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) => Decode(ReadAllBytes(path, maxBytes));

    /// <summary>At most the first <paramref name="maxBytes"/> of the file as text, however large it is.</summary>
    public static string ReadPrefix(string path, int maxBytes)
    {
        using var stream = Open(path, UnixFiles.ReadOnly, FileAccess.Read, FileMode.Open);
        return Decode(ReadUpTo(stream, maxBytes, refuseMore: false, path));
    }

    /// <summary>Opens a regular file for appending, creating it when missing.</summary>
    public static FileStream OpenAppend(string path) =>
        Open(path, UnixFiles.WriteOnly | UnixFiles.Create | UnixFiles.Append, FileAccess.Write, FileMode.Append);

    /// <summary>Replaces the file with what <paramref name="write"/> writes, through an exclusive temporary file and a rename.</summary>
    /// <param name="durable">Synced before the rename (a file that only describes this launch need not be).</param>
    public static void Replace(string path, Action<Stream> write, bool durable = true)
    {
        var temporary = path + ".tmp";
        // A temporary file left by a killed launch (or anything else by that name) goes first; a link goes, not what it points to.
        if (KindOf(temporary) != DataFileKind.Missing) File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: durable); // on the disk before it takes the real file's place
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void ReplaceText(string path, string text, bool durable = true) =>
        Replace(path, stream => stream.Write(new UTF8Encoding(false).GetBytes(text)), durable);

    /// <summary>Creates a folder of the data folder when missing; one that is a link (or a file) is refused.</summary>
    public static void EnsureFolder(string path)
    {
        switch (KindOf(path))
        {
            case DataFileKind.Folder: return;
            case DataFileKind.Missing: Directory.CreateDirectory(path); return;
            case DataFileKind.Link: throw DataFileRefusedException.Link(path);
            default: throw DataFileRefusedException.NotRegular(path);
        }
    }

    static FileStream Open(string path, int flags, FileAccess access, FileMode mode)
    {
        if (UnixFiles.Open(path, flags) is { } opened) return new FileStream(opened.Handle, access, bufferSize: 4096);
        // Without glibc: the managed checks, with a short window between the check and the open.
        switch (KindOf(path))
        {
            case DataFileKind.Link: throw DataFileRefusedException.Link(path);
            case DataFileKind.Folder or DataFileKind.Other: throw DataFileRefusedException.NotRegular(path);
        }
        return new FileStream(path, mode, access, FileShare.ReadWrite);
    }

    static byte[] ReadUpTo(Stream stream, long maxBytes, bool refuseMore, string path)
    {
        // The length is only a first check: a file that grows while it is read still stops at the cap.
        var buffer = new MemoryStream((int)Math.Min(Math.Max(stream.Length, 0), maxBytes));
        var chunk = new byte[(int)Math.Min(81920, maxBytes + 1)];
        while (true)
        {
            var want = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            if (want <= 0) break;
            var read = stream.Read(chunk, 0, want);
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
        }
        if (buffer.Length > maxBytes)
        {
            if (refuseMore) throw DataFileRefusedException.TooLarge(path, stream.Length, maxBytes);
            buffer.SetLength(maxBytes);
        }
        return buffer.ToArray();
    }

    static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
