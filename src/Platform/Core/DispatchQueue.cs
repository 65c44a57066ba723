using System.Collections.Concurrent;

namespace Houndline.Platform.Core;

/// <summary>One world's queue of work for the game thread, and the count of background work still running.</summary>
internal sealed class DispatchQueue
{
    public readonly ConcurrentQueue<Action> Queue = new();
    public int InFlight;

    public void Pump()
    {
        var count = Queue.Count;
        for (var i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Debug.LogError("Dispatched work failed: " + e); EngineStats.CountException(); }
        }
    }

    public void Clear() => Queue.Clear();

    /// <summary>Waits until no background work is running, or the time is up; returns whether none is.</summary>
    public bool WaitForBackground(TimeSpan timeout)
        // Asked every frame by the headless host: the usual answer costs no closure.
        => Volatile.Read(ref InFlight) == 0 || SpinWait.SpinUntil(() => Volatile.Read(ref InFlight) == 0, timeout);
}
