using System.Diagnostics;
using Houndline.Platform.Hosting;

namespace Houndline.Platform.Tests.Services.Fixtures;

/// <summary>Plays the frame loop's part: pumps the dispatcher until a completion has arrived.</summary>
public static class GameThread
{
    public static T Await<T>(Action<Action<T>> start, double seconds = 10)
    {
        var done = false;
        T result = default!;
        start(r => { result = r; Volatile.Write(ref done, true); });
        PumpUntil(() => Volatile.Read(ref done), seconds);
        return result;
    }

    public static void PumpUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"not done within {seconds} s");
            GameThreadDispatcher.Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>Waits for work on other threads that reports through no completion.</summary>
    public static void WaitUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"not done within {seconds} s");
            Thread.Sleep(5);
        }
    }
}
