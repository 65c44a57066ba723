using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// Marks the colliders of its object as a moving body: they enter triggers (and, when a trigger themselves,
/// are entered by other colliders). Without a body, two static colliders never report each other.
/// </summary>
public sealed class KinematicBody : Component
{
    // The world lists its bodies when it syncs; a body added later must make it look again.
    internal override void OnAttached() => Engine.World.Physics.Colliders.MarkDirty();
}
