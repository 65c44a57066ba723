using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Physics;
using Houndline.Platform.Services;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Platform;

/// <summary>
/// Everything a running game has: the clock and time, input and screen, the objects and their scenes, physics,
/// tweens and routines, the game-thread dispatcher, the platform services and preferences, the log and the figures,
/// and the parts the layers above keep per world (<see cref="Part{T}"/>). Everything made in a world keeps it: its
/// objects, their behaviours and routines, the engine and the hosts that step it. Only the static names game code
/// calls (<c>Time</c>, <c>Input</c>, <c>PlayerPrefs</c>, <c>SceneManager</c>, ...) look for the world they run in,
/// and they do it in one file (Forwarding.cs). A fresh world is the only reset.
/// </summary>
public sealed partial class World
{
    // The parts of the layers above, by a number each part type draws once: a read is an array look-up, as some
    // are read many times a frame.
    static int s_partTypes;
    static class PartIndex<T> { public static readonly int Value = Interlocked.Increment(ref s_partTypes) - 1; }
    object?[] _parts = new object?[16];
    readonly object _partsGate = new();
    PhysicsWorld? _physics;
    TweenRunner? _tweens;

    /// <summary>
    /// A fresh world on <paramref name="clock"/>. The code that makes it runs in it from here on (and so does work it
    /// starts); a world it ran in before is retired.
    /// </summary>
    /// <param name="preferences">The preference store to keep (a relaunch over the same store); by default an empty one in memory.</param>
    public World(IClock clock, IPreferences? preferences = null) : this(clock, true, preferences) { }

    World(IClock clock, bool enter, IPreferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        Time = new TimeState(clock);
        Preferences = preferences ?? new InMemoryPreferences();
        Engine = new Engine(this);
        if (enter) EnterReplacing();
    }

    public IClock Clock { get; }
    public Engine Engine { get; }
    public Scenes.SceneManagerCore Scenes => Engine.Scenes;
    public IPreferences Preferences { get; internal set; }
    public ServiceSlots Services { get; } = new();
    internal TimeState Time { get; }
    internal InputState Input { get; } = new();
    internal ScreenState Screen { get; } = new();
    internal LogState Log { get; } = new();
    internal FigureState Figures { get; } = new();
    internal DispatchQueue Dispatcher { get; } = new();
    internal Action<Scenes.Scene, Scenes.LoadSceneMode>? SceneLoaded;
    // The interface's pointer and keyboard focus, once a canvas hooks them in.
    internal UI.UiInput.PointerState? InterfacePointer;
    internal UI.UiFocus.FocusState? InterfaceFocus;

    internal PhysicsWorld Physics => _physics ??= new PhysicsWorld(Engine);
    internal TweenRunner Tweens => _tweens ??= new TweenRunner(Engine);

    // The world's own parts in the frame, each called by Engine.Step at its place (the order is written there).
    // A part the game has not used yet has nothing to do.
    internal void TickVideo() => Video.VideoPlayback.TickIn(this);
    internal void ReadInterfaceInput() => UI.UiInput.ReadInput(Engine);
    internal void PassTriggers() => _physics?.PassTriggers();
    internal void AdvanceTweens() => _tweens?.Advance();

    /// <summary>
    /// State a layer above keeps for one world (its single components, the run's flags, its counters): made on first
    /// use, gone with the world.
    /// </summary>
    public T Part<T>() where T : class, new()
    {
        var index = PartIndex<T>.Value;
        var parts = Volatile.Read(ref _parts);
        if (index < parts.Length && parts[index] is T found) return found;
        return MakePart<T>(index);
    }

    T MakePart<T>(int index) where T : class, new()
    {
        lock (_partsGate)
        {
            var parts = PartsHolding(index);
            if (parts[index] is T found) return found;
            var part = new T();
            Volatile.Write(ref parts[index], part);
            return part;
        }
    }

    /// <summary>The parts array, grown to hold <paramref name="index"/>; called under the parts' gate.</summary>
    object?[] PartsHolding(int index)
    {
        var parts = _parts;
        if (index < parts.Length) return parts;
        Array.Resize(ref parts, Math.Max(index + 1, parts.Length * 2));
        Volatile.Write(ref _parts, parts);
        return parts;
    }

    /// <summary>A world replaced in the flow that made it is over: its objects read as destroyed, its routines and posts are dropped.</summary>
    void Retire()
    {
        Engine.Routines.Clear();
        Engine.Retire();
        Dispatcher.Clear();
    }
}
