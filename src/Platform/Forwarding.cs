using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Physics;
using Houndline.Platform.Services;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Platform;

/// <summary>
/// Which world code without one of its own runs in. The engine, its hosts and services, and every object keep the
/// world they were made in; only the static names game code calls by contract (<c>Time</c>, <c>Input</c>,
/// <c>PlayerPrefs</c>, <c>SceneManager</c>, <c>Debug</c>, <c>GameObject.Find</c>, ...) and objects made without a
/// world read it, through this file alone.
/// </summary>
/// <remarks>
/// The world follows the flow of control (an async-local value): the code that makes a world runs in it, and so does
/// work that code starts on other threads or after an await; a host's frame runs in the host's world. Two worlds can
/// then run side by side in one process (tests in parallel) without seeing each other. A flow that never made or
/// entered a world (a worker started before the launch made one) sees the last world made, and before any, one on
/// the system clock.
/// </remarks>
public sealed partial class World
{
    static readonly AsyncLocal<World?> s_flow = new();
    static World? s_latest;
    static readonly object s_gate = new();

    /// <summary>The world this code runs in.</summary>
    public static World Current => s_flow.Value ?? Volatile.Read(ref s_latest) ?? FirstWorld();

    /// <summary>The world this flow of control made or entered, if it did: null where <see cref="Current"/> would fall back.</summary>
    public static World? OfThisFlow => s_flow.Value;

    static World FirstWorld()
    {
        lock (s_gate) return s_latest ??= new World(new SystemClock(), enter: false);
    }

    /// <summary>Runs the rest of this flow in this world (a host's frame, a test stepping its own world).</summary>
    public void Enter()
    {
        // Only a change writes: writing an async-local copies the flow's context, and hosts call this every frame.
        if (s_flow.Value != this) s_flow.Value = this;
    }

    /// <summary>Runs <paramref name="frame"/> in this world and gives the flow back the world it ran in before.</summary>
    internal void RunIn<TState>(TState state, Action<TState> frame)
    {
        var outer = s_flow.Value;
        if (outer == this)
        {
            frame(state);
            return;
        }
        s_flow.Value = this;
        try { frame(state); }
        finally { s_flow.Value = outer; }
    }

    void EnterReplacing()
    {
        var old = s_flow.Value;
        s_flow.Value = this;
        Volatile.Write(ref s_latest, this);
        if (old != null && old != this) old.Retire();
    }
}

/// <summary>What the static names read of the world they run in; the one place they look it up.</summary>
internal static class Forwarded
{
    public static World World => World.Current;
    public static Engine Engine => World.Current.Engine;
    public static TimeState Time => World.Current.Time;
    public static InputState Input => World.Current.Input;
    public static ScreenState Screen => World.Current.Screen;
    public static LogState Log => World.Current.Log;
    public static FigureState Figures => World.Current.Figures;
    public static DispatchQueue Dispatcher => World.Current.Dispatcher;
    public static ServiceSlots Services => World.Current.Services;
    public static PhysicsWorld Physics => World.Current.Physics;
    public static TweenRunner Tweens => World.Current.Tweens;
    public static T Part<T>() where T : class, new() => World.Current.Part<T>();
}
