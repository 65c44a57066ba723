using System.Globalization;

namespace Houndline.Platform.Storage;

/// <summary>Renames a damaged store and its SQLite companions out of the way, never replacing an existing file.</summary>
static class CorruptFileMover
{
    // A hot journal or WAL left beside a fresh database would be replayed into it, so they move with the file.
    static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Moves <paramref name="path"/> to "path.corrupt-yyyyMMddTHHmmssZ" (plus "-N" if taken) and returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FreeName($"{path}.corrupt-{stamp}");
        File.Move(path, target, overwrite: false);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    static string FreeName(string baseName)
    {
        for (var n = 0; ; n++)
        {
            var candidate = n == 0 ? baseName : $"{baseName}-{n}";
            if (!IsTaken(candidate)) return candidate;
        }
    }

    static bool IsTaken(string candidate) =>
        File.Exists(candidate) || Directory.Exists(candidate)
        || CompanionSuffixes.Any(suffix => File.Exists(candidate + suffix));
}
