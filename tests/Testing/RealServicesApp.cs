using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Testing;

/// <summary>
/// The app's world with its real platform services, composed as the launch composes it (<see cref="AppComposition"/>)
/// on a fake clock over a data folder of its own, the log captured. The folder comes first, so the test can put an
/// inventory or a remote document in it before it composes the world with settings naming them; the test brings
/// its scenes.
/// </summary>
public sealed class RealServicesApp : IDisposable
{
    public readonly FakeClock Clock = new();
    public readonly MemoryLogSink Log = new();
    AdLayerServices? _services;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("houndline-services-").FullName;

    public Engine Engine { get; private set; } = null!;

    /// <summary>The services registered; disposing them closes analytics.jsonl.</summary>
    public AdLayerServices Services => _services ?? throw new InvalidOperationException("compose the world first");

    /// <summary>The world with the ad layer's <paramref name="settings"/> and the real services over the data folder.</summary>
    public Engine Compose(AdLayerSettings settings)
    {
        var app = new AppComposition(Clock, new LaunchSettings { Ads = settings }, logSinks: Log);
        _services = app.RegisterServices(DataFolder);
        return Engine = app.Engine;
    }

    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        Engine.Step(1 / 60f);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving work on other threads a moment each frame.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException(what + " did not come within 10 s");
            Frame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _services?.Dispose();
        // The log's sink goes with the test's world. Disposal may run outside the test's flow, where the static names
        // would reach another test's world.
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
