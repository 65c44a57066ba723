namespace Houndline.Platform.Core;

/// <summary>
/// Where a behaviour stands in its lifecycle, kept in one value. Awake happens once; OnEnable and OnDisable
/// alternate (Enabled says which came last); Start happens once, after being queued for the next frame.
/// </summary>
[Flags]
internal enum BehaviourLife
{
    Created = 0,
    Awoken = 1,
    Enabled = 2,
    StartQueued = 4,
    Started = 8,
}
