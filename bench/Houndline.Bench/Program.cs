namespace Houndline.Bench;

/// <summary>
/// Prints each figure as one line, measured side by side in one run. Pass figure names to run only those:
/// engine, prefs, window, game-window, launch.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args is [Figures.LaunchTimes.BareWindowArgument]) return Figures.LaunchTimes.BareWindow();
        var wanted = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
        bool Want(string name) => wanted.Count == 0 || wanted.Contains(name);
        var temp = Directory.CreateTempSubdirectory("houndline-bench-").FullName;
        try
        {
            if (Want("engine")) Print(Figures.EngineFrames.Run());
            if (Want("prefs")) Print(Figures.PrefsWrites.Run(temp));
            if (Want("window")) Print(Figures.WindowFps.Run(shapeCount: 300, seconds: 3));
            if (Want("game-window")) Print(Figures.GameWindowFps.Run(seconds: 5));
            if (Want("launch")) Print(Figures.LaunchTimes.Run());
            return 0;
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
    }

    static void Print(IEnumerable<string> lines)
    {
        foreach (var line in lines) Console.WriteLine(line);
    }
}
