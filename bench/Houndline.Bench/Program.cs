using System.Diagnostics;

namespace Houndline.Bench;

/// <summary>
/// Prints each figure as one line, measured side by side in one run. Pass figure names to run only those:
/// engine, prefs, game, app (headless); window, game-window, scene-load, launch, window-app (need a display; window-app
/// takes ten minutes). "audio-plot RECORDING.wav [PICTURE.png]" draws a recording made with --audio-out instead.
/// </summary>
static class Program
{
    static readonly string[] WindowFigures = ["window", "game-window", "scene-load", "launch", "window-app"];

    static int Main(string[] args)
    {
        if (args is [Figures.AudioPlot.Argument, ..]) return Figures.AudioPlot.Run(args);
        if (args is [Figures.LaunchTimes.BareWindowArgument, ..]) return Figures.LaunchTimes.BareWindow(args.Contains(Figures.LaunchTimes.MultisampleArgument));
        var wanted = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
        bool Want(string name) => wanted.Count == 0 || wanted.Contains(name);

        // raylib opens one window per process, so each window figure beyond the first runs in a process of its own.
        var windowFigures = WindowFigures.Where(Want).ToList();
        if (windowFigures.Count > 1)
        {
            var headless = wanted.Count == 0 ? ["engine", "prefs", "game", "app"] : args.Where(a => !WindowFigures.Contains(a)).ToArray();
            if (headless.Length > 0) Run(headless);
            foreach (var figure in windowFigures) Run([figure]);
            return 0;
        }

        var temp = Directory.CreateTempSubdirectory("houndline-bench-").FullName;
        try
        {
            if (Want("engine")) Print(Figures.EngineFrames.Run());
            if (Want("prefs")) Print(Figures.PrefsWrites.Run(temp));
            if (Want("game")) Print(Figures.GameHeadless.Run());
            if (Want("app")) Print(Figures.AppAllocations.Run());
            if (Want("window")) Print(Figures.WindowFps.Run(shapeCount: 300, seconds: 3));
            if (Want("game-window")) Print(Figures.GameWindowFps.Run(seconds: 9));
            if (Want("scene-load")) Print(Figures.SceneLoads.Run());
            if (Want("launch")) Print(Figures.LaunchTimes.Run());
            if (Want("window-app")) Print(Figures.AppAllocations.RunWindow());
            return 0;
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
    }

    static void Run(string[] figures)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Houndline.Bench.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{self}\" {string.Join(' ', figures)}");
        using var child = Process.Start(psi)!;
        child.WaitForExit();
    }

    static void Print(IEnumerable<string> lines)
    {
        foreach (var line in lines) Console.WriteLine(line);
    }
}
