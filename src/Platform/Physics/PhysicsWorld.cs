using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// The physics of one engine: its colliders, trigger pairs and controller moves. Made on first use for the
/// current engine; a fresh engine gets a fresh world. Runs the trigger pass after every fixed step.
/// </summary>
internal sealed class PhysicsWorld
{
    static PhysicsWorld? _current;

    public static PhysicsWorld Current
    {
        get
        {
            var engine = Engine.Current;
            var world = _current;
            if (world == null || !ReferenceEquals(world._engine, engine)) _current = world = new PhysicsWorld(engine);
            return world;
        }
    }

    readonly Engine _engine;

    public BroadPhase Colliders { get; } = new();
    public TriggerTracker Triggers { get; } = new();
    public ControllerMover Mover { get; }
    /// <summary>Scratch list of the sphere queries; always left empty.</summary>
    public List<Collider> Found { get; } = new(16);

    PhysicsWorld(Engine engine)
    {
        _engine = engine;
        Mover = new ControllerMover(Colliders, Triggers);
        engine.FixedStepped += () => Triggers.Pass(Colliders);
        // A switched-off collider's shape is not kept up to date, so switching one on makes the next query re-read.
        engine.ActiveChanged += (_, nowActive) => { if (nowActive) Colliders.MarkDirty(); };
    }
}
