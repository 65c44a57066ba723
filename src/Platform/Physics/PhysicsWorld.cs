using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// The physics of one world: its colliders, trigger pairs and controller moves. Made on first use; a fresh world
/// has fresh physics. Runs the trigger pass after every fixed step.
/// </summary>
internal sealed class PhysicsWorld
{
    public BroadPhase Colliders { get; }
    public TriggerTracker Triggers { get; } = new();
    public ControllerMover Mover { get; }
    /// <summary>Scratch list of the sphere queries; always left empty.</summary>
    public List<Collider> Found { get; } = new(16);

    /// <summary>The trigger pass, after each fixed step's FixedUpdate.</summary>
    internal void PassTriggers() => Triggers.Pass(Colliders);

    internal PhysicsWorld(Engine engine)
    {
        Colliders = new BroadPhase(engine);
        Mover = new ControllerMover(Colliders, Triggers, engine.World);
        // A switched-off collider's shape is not kept up to date, so switching one on makes the next query re-read.
        engine.ActiveChanged += (_, nowActive) => { if (nowActive) Colliders.MarkDirty(); };
    }
}
