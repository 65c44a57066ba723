using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tweening;

internal sealed class PositionTween(Transform transform, Vector3 end, float seconds)
    : ValueTween<Vector3, Vector3Math>(transform, end, seconds)
{
    protected override Vector3 Read() => transform.position;
    protected override void Write(Vector3 value) => transform.position = value;
}

internal sealed class LocalPositionTween(Transform transform, Vector3 end, float seconds)
    : ValueTween<Vector3, Vector3Math>(transform, end, seconds)
{
    protected override Vector3 Read() => transform.localPosition;
    protected override void Write(Vector3 value) => transform.localPosition = value;
}

internal sealed class ScaleTween(Transform transform, Vector3 end, float seconds)
    : ValueTween<Vector3, Vector3Math>(transform, end, seconds)
{
    protected override Vector3 Read() => transform.localScale;
    protected override void Write(Vector3 value) => transform.localScale = value;
}
