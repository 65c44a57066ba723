using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Game.Run;

public enum OffsetSpace { Local, World }

/// <summary>A camera that sticks to a target at an offset and looks at it or copies its rotation.</summary>
public class FollowCamera : MonoBehaviour
{
    public Transform? target;
    public Vector3 offsetPosition;
    public OffsetSpace offsetPositionSpace = OffsetSpace.Local;
    public bool lookAt = true;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (!target)
        {
            Debug.LogWarning("Missing target ref !");
            return;
        }
        var t = target!;
        transform.position = offsetPositionSpace == OffsetSpace.Local
            ? t.TransformPoint(offsetPosition)
            : t.position + offsetPosition;
        if (lookAt) transform.LookAt(t.position);
        else transform.rotation = t.rotation;
    }
}
