using Houndline.Platform.Core;

namespace Houndline.Platform.Hosting;

/// <summary>
/// Work that other threads and platform services hand to the game thread of the current world. Posted actions run,
/// in order, when the frame loop pumps the queue (once per frame, after LateUpdate).
/// </summary>
public static class GameThreadDispatcher
{
    static DispatchQueue S => Forwarded.Dispatcher;

    public static void Post(Action action) => S.Queue.Enqueue(action);

    public static int Pending => S.Queue.Count;

    /// <summary>Runs what was queued before this call; work posted while pumping waits for the next frame.</summary>
    public static void Pump() => S.Pump();

    public static void Clear() => S.Clear();

    /// <summary>
    /// Runs work that ends by posting its result here, off the game thread. A host whose simulated time runs
    /// ahead of the wall clock (the headless host) waits for it before each frame, so a start-up that waits on
    /// such work sees it finish within a frame, as a player's machine would, rather than never.
    /// </summary>
    public static void RunInBackground(Func<Task> work)
    {
        var dispatcher = S;
        Interlocked.Increment(ref dispatcher.InFlight);
        Task.Run(async () =>
        {
            try { await work(); }
            finally { Interlocked.Decrement(ref dispatcher.InFlight); }
        });
    }

    /// <summary>Waits until no background work is running, or the time is up; returns whether none is.</summary>
    public static bool WaitForBackground(TimeSpan timeout) => S.WaitForBackground(timeout);
}
