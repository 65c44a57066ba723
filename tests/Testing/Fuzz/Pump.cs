using System.Diagnostics;
using Houndline.Platform.Hosting;

namespace Houndline.Testing.Fuzz;

/// <summary>The frame loop's part for thousands of cases: pumps the dispatcher without sleeping until a completion arrives.</summary>
public static class Pump
{
    public static T Await<T>(Action<Action<T>> start, double seconds = 10)
    {
        var done = false;
        T result = default!;
        start(r => { result = r; Volatile.Write(ref done, true); });
        var watch = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!Volatile.Read(ref done))
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"no completion within {seconds} s");
            GameThreadDispatcher.Pump();
            spin.SpinOnce(sleep1Threshold: -1);
        }
        return result;
    }
}
