using Houndline.Platform.Devices;

namespace Houndline.Game;

/// <summary>The device's memory in megabytes, as the day/night cycle and the splash read it; --memory-mb overrides it.</summary>
public static class DeviceMemory
{
    public static int Megabytes => GameSettings.MemoryMb ?? SystemInfo.systemMemorySize;
}
