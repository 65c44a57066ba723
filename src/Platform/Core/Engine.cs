namespace Houndline.Platform.Core;

/// <summary>
/// The objects of a running game and their lifecycle. One engine is current at a time; hosts drive it with
/// <see cref="Step"/>, a fresh <see cref="Platform.World"/> brings a fresh one. Its jobs live in one file each:
/// the frame loop, the lifecycle calls, the destroy queues, the look-ups and the component index.
/// </summary>
public sealed partial class Engine
{
    /// <summary>The current world's engine.</summary>
    public static Engine Current => World.Current.Engine;

    readonly List<GameObject> _objects = new(256);
    readonly List<Behaviour> _behaviours = new(256);
    readonly ListPool<Behaviour> _activeChangeLists = new();
    int _nextOrder;

    public RoutineRunner Routines { get; } = new();
    public Scenes.SceneManagerCore Scenes { get; }

    // The world's own parts (video, interface input, triggers, tweens) are called by Step at their place in the
    // frame; what a launch adds hooks in here.
    public event Action<bool>? FocusChanged;
    public event Action<GameObject, bool>? ActiveChanged; // an object tree became active or inactive
    public event Action? FrameBegan;        // every frame, paused or not: platform services tick here

    /// <summary>Full-screen platform screens (an ad, the consent form, a video) pause the game while any says so.</summary>
    readonly List<Func<bool>> _pausers = new();

    internal Engine(World world)
    {
        World = world;
        Scenes = new Scenes.SceneManagerCore(this);
    }

    /// <summary>The world this engine runs.</summary>
    public World World { get; }

    public IReadOnlyList<GameObject> Objects => _objects;
    public int BehaviourCount => _behaviours.Count;

    public void AddPauser(Func<bool> isPausing) => _pausers.Add(isPausing);

    public bool IsPausedByPlatform
    {
        get
        {
            foreach (var p in _pausers) if (p()) return true;
            return false;
        }
    }

    /// <summary>Marks every object of a replaced world destroyed, so references kept in static fields read as empty.</summary>
    internal void Retire()
    {
        foreach (var g in _objects)
        {
            foreach (var c in g._components) c._destroyed = true;
            g._destroyed = true;
        }
        GameObject.ActivityChanged();
    }
}
