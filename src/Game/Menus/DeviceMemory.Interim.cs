namespace Houndline.Game;

// Interim stand-in until the run's branch lands its device memory reader (with --memory-mb); delete at that merge.
internal static class DeviceMemory
{
    public static int? Override { get; set; }
    public static int Megabytes => Override ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
