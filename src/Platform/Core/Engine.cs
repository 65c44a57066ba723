namespace Houndline.Platform.Core;

/// <summary>
/// The objects of a running game and their lifecycle, one engine a world; hosts drive it with <see cref="Step"/>,
/// a fresh <see cref="Platform.World"/> brings a fresh one. Its jobs live in one file each:
/// the frame loop, the lifecycle calls, the destroy queues, the look-ups and the component index.
/// </summary>
public sealed partial class Engine
{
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

    /// <summary>Changes whenever anything that decides activity in this world changes; equal readings mean nothing did.</summary>
    internal int ActivityVersion { get; private set; } = 1;

    /// <summary>Something changed that can change whether objects are active in the hierarchy.</summary>
    internal void ActivityChanged() => ActivityVersion++;

    /// <summary>The epoch moves are stamped with (see Transform); the physics world starts a new one as it reads poses.</summary>
    internal int MoveEpoch { get; private set; } = 1;

    /// <summary>Poses were read: moves from now on belong to the next epoch.</summary>
    internal void NextMoveEpoch() => MoveEpoch++;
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

    /// <summary>Marks every object of a retired world destroyed.</summary>
    internal void Retire()
    {
        foreach (var g in _objects)
        {
            foreach (var c in g._components) c._destroyed = true;
            g._destroyed = true;
        }
        ActivityChanged();
    }
}
