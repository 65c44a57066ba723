using System.Text;

namespace Houndline.EndToEnd.Crash;

/// <summary>
/// Reads houndline.log from a mark: the lines one launch appended. The game rotates the log at a size cap
/// (houndline.log becomes houndline.log.1, and so on), so a mark names the file by its first line and the
/// lines after the mark are read across a rotation.
/// </summary>
public static class GameLog
{
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "houndline.log");

    /// <summary>Where the log ends now: the current file's first line and its length.</summary>
    public readonly record struct Mark(string? FirstLine, long Length);

    public static Mark Length(string dataDir)
    {
        var path = PathIn(dataDir);
        return File.Exists(path) ? new Mark(FirstLine(path), new FileInfo(path).Length) : new Mark(null, 0);
    }

    /// <summary>
    /// The messages of the complete lines after <paramref name="mark"/>, without time stamp and level. A last
    /// line without its line end was being written when the process died: its message had not returned, so the
    /// write it announces had not begun, and it is left out.
    /// </summary>
    public static IReadOnlyList<string> MessagesFrom(string dataDir, Mark mark)
    {
        var current = PathIn(dataDir);
        // Oldest first: houndline.log.N ... houndline.log.1, houndline.log.
        var files = Enumerable.Range(1, 9).Select(n => $"{current}.{n}").Where(File.Exists).Reverse().Append(current).Where(File.Exists).ToList();
        var start = mark.FirstLine is null ? -1 : files.FindIndex(f => FirstLine(f) == mark.FirstLine);
        var text = new StringBuilder();
        if (start < 0)
        {
            // The marked file was rotated away entirely, or there was none: only what is there now is known.
            if (mark.FirstLine is not null && files.Count > 1)
                throw new InvalidOperationException("the log was rotated past the mark; the launch wrote more than the kept files hold");
            foreach (var f in files) text.Append(ReadFrom(f, 0));
        }
        else
        {
            text.Append(ReadFrom(files[start], mark.Length));
            foreach (var f in files.Skip(start + 1)) text.Append(ReadFrom(f, 0));
        }
        var lines = text.ToString().Split('\n');
        return lines[..^1].Select(MessageOf).ToArray();
    }

    static string ReadFrom(string path, long offset)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Seek(Math.Min(offset, stream.Length), SeekOrigin.Begin);
        var text = new StreamReader(stream, Encoding.UTF8).ReadToEnd();
        // A rotated file ends with a whole line; the current one may end in a torn line, which only the last file can.
        return text;
    }

    static string? FirstLine(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadLine();
    }

    // "2026-01-01T12:00:00.000Z INFO  message": a 24-character time, a space, a 5-character level, a space.
    static string MessageOf(string line) => line.Length > 31 ? line[31..] : "";
}
