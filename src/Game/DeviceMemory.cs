namespace Houndline.Game;

/// <summary>The device's memory in megabytes, as the day/night cycle and the splash read it; --memory-mb overrides it.</summary>
public static class DeviceMemory
{
    public static int Megabytes => GameSettings.MemoryMb ?? Machine.Value;

    static readonly Lazy<int> Machine = new(ReadMachine);

    static int ReadMachine()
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
