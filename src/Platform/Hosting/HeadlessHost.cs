using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Hosting;

/// <summary>
/// Runs the engine with no window and no GPU: a fixed time step on a fake clock, as fast as the machine allows.
/// Real time moves with the simulated frames, so real-time waits behave as they would at 60 FPS; background
/// work that posts back to the game thread is waited for before each frame (up to <see cref="BackgroundWait"/>),
/// since simulated time would otherwise run far past it.
/// </summary>
public sealed class HeadlessHost
{
    static readonly TimeSpan BackgroundWait = TimeSpan.FromSeconds(10);

    readonly World _world;
    readonly FakeClock _clock;
    readonly float _dt;

    /// <summary>Steps <paramref name="world"/>, which must run on a <see cref="FakeClock"/>: the host moves it.</summary>
    public HeadlessHost(World world, float dt)
    {
        _world = world;
        _clock = world.Clock as FakeClock
            ?? throw new ArgumentException("A headless host moves its world's clock: make the world on a FakeClock", nameof(world));
        _dt = dt;
    }

    /// <summary>Mixed after every frame, on the fixed step: a seeded run mixes the same samples every time.</summary>
    public Audio.AudioMixer? Mixer { get; init; }

    public int Frames { get; private set; }
    public double SimSeconds { get; private set; }

    /// <summary>Steps until the frame or simulated-seconds limit (or a stop request) is reached.</summary>
    public void Run(int? maxFrames, double? maxSeconds, Func<bool>? stopRequested = null)
    {
        if (maxFrames is null && maxSeconds is null) maxFrames = 600;
        while (true)
        {
            if (maxFrames is { } f && Frames >= f) break;
            if (maxSeconds is { } s && SimSeconds >= s - 1e-9) break;
            if (stopRequested?.Invoke() == true) break;
            _world.Dispatcher.WaitForBackground(BackgroundWait);
            _clock.Advance(_dt);
            _world.Engine.Step(_dt);
            Mixer?.Advance(_dt);
            Frames++;
            SimSeconds += _dt;
        }
    }
}
