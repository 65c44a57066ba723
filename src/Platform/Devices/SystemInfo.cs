namespace Houndline.Platform.Devices;

/// <summary>Facts about the machine the game runs on, read once.</summary>
public static class SystemInfo
{
    static readonly Lazy<int> Memory = new(ReadMemoryMb);

    /// <summary>The machine's physical memory in megabytes.</summary>
    public static int systemMemorySize => Memory.Value;

    static int ReadMemoryMb()
    {
        // /proc/meminfo holds the physical total; the runtime's figure is the fallback elsewhere.
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var digits = line["MemTotal:".Length..].Trim().Split(' ')[0];
                if (long.TryParse(digits, out var kb)) return (int)Math.Min(int.MaxValue, kb / 1024);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
