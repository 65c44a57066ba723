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

    static int s_inFlight;

    /// <summary>
    /// Runs work that ends by posting its result here, off the game thread. A host whose simulated time runs
    /// ahead of the wall clock (the headless host) waits for it before each frame, so a start-up that waits on
    /// such work sees it finish within a frame, as a player's machine would, rather than never.
    /// </summary>
    public static void RunInBackground(Func<Task> work)
    {
        Interlocked.Increment(ref s_inFlight);
        Task.Run(async () =>
        {
            try { await work(); }
            finally { Interlocked.Decrement(ref s_inFlight); }
        });
    }

    /// <summary>Waits until no background work is running, or the time is up; returns whether none is.</summary>
    public static bool WaitForBackground(TimeSpan timeout)
        => Volatile.Read(ref s_inFlight) == 0 || SpinWait.SpinUntil(() => Volatile.Read(ref s_inFlight) == 0, timeout);
}
