using System.Diagnostics;

namespace Houndline.Bench.Figures;

/// <summary>
/// Frames per second and processor time per frame (every thread of the process, the renderer's included) of two
/// loops taking turns in one window, so a busy machine slows both alike; the medians of the turns.
/// </summary>
public static class CpuTurns
{
    const double WarmUp = 0.5;

    public readonly record struct Figure(double Fps, double CpuMs);

    public static (Figure A, Figure B) Alternate(Func<bool> a, Func<bool> b, int turns, double secondsPerTurn)
    {
        var ofA = new List<Figure>();
        var ofB = new List<Figure>();
        for (var i = 0; i < turns; i++)
        {
            ofA.Add(Measure(a, secondsPerTurn));
            ofB.Add(Measure(b, secondsPerTurn));
        }
        return (Median(ofA), Median(ofB));
    }

    public static Figure Measure(Func<bool> frame, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < WarmUp && frame()) { }
        var frames = 0;
        var cpu = Environment.CpuUsage.TotalTime;
        watch.Restart();
        while (watch.Elapsed.TotalSeconds < seconds && frame()) frames++;
        var elapsed = watch.Elapsed.TotalSeconds;
        cpu = Environment.CpuUsage.TotalTime - cpu;
        return frames == 0 ? new Figure(0, 0) : new Figure(frames / elapsed, cpu.TotalMilliseconds / frames);
    }

    static Figure Median(List<Figure> figures)
    {
        var fps = figures.Select(f => f.Fps).Order().ToList();
        var cpu = figures.Select(f => f.CpuMs).Order().ToList();
        return new Figure(fps[fps.Count / 2], cpu[cpu.Count / 2]);
    }
}
