using System.Collections.Concurrent;

namespace Houndline.Platform.Hosting;

/// <summary>
/// Work that other threads and platform services hand to the game thread. Posted actions run, in order,
/// when the frame loop pumps the queue (once per frame, after LateUpdate).
/// </summary>
public static class GameThreadDispatcher
{
    static readonly ConcurrentQueue<Action> _queue = new();

    public static void Post(Action action) => _queue.Enqueue(action);

    public static int Pending => _queue.Count;

    /// <summary>Runs what was queued before this call; work posted while pumping waits for the next frame.</summary>
    public static void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Core.Debug.LogError("Dispatched work failed: " + e); Core.EngineStats.CountException(); }
        }
    }

    public static void Clear() => _queue.Clear();
}
