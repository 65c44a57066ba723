using System.Text;

namespace Houndline.EndToEnd.Crash;

/// <summary>Reads houndline.log from a byte offset: the lines one launch appended.</summary>
public static class GameLog
{
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "houndline.log");

    public static long Length(string dataDir) => File.Exists(PathIn(dataDir)) ? new FileInfo(PathIn(dataDir)).Length : 0;

    /// <summary>
    /// The messages of the complete lines after <paramref name="offset"/>, without time stamp and level. A last
    /// line without its line end was being written when the process died: its message had not returned, so the
    /// write it announces had not begun, and it is left out.
    /// </summary>
    public static IReadOnlyList<string> MessagesFrom(string dataDir, long offset)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(offset, SeekOrigin.Begin);
        var text = new StreamReader(stream, Encoding.UTF8).ReadToEnd();
        var lines = text.Split('\n');
        return lines[..^1].Select(MessageOf).ToArray();
    }

    // "2026-01-01T12:00:00.000Z INFO  message": a 24-character time, a space, a 5-character level, a space.
    static string MessageOf(string line) => line.Length > 31 ? line[31..] : "";
}
