using System.Diagnostics;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Timing;
using Houndline.Testing;

namespace Houndline.Game.Tests.Content;

/// <summary>The game scene played by the autopilot on the headless host, as the executable's --bot run does.</summary>
public sealed class BotSoak
{
    public readonly AppWorld World;
    public double WallSeconds { get; private set; }

    public BotSoak(int seed = 1)
    {
        World = new AppWorld(settings: new LaunchSettings { Bot = true, Seed = seed });
        RunRandom.Reset(seed);
        World.Launch(GameScenes.GameName);
    }

    public void Run(double seconds)
    {
        var watch = Stopwatch.StartNew();
        new HeadlessHost(World.Engine.World, 1 / 60f).Run(null, seconds);
        WallSeconds += watch.Elapsed.TotalSeconds;
    }

    public string Figures()
    {
        var parts = new List<string>();
        foreach (var (name, read) in EngineStats.Figures) parts.Add($"{name}={read()}");
        parts.Add($"exceptions={EngineStats.Exceptions}");
        return string.Join(" ", parts);
    }
}
