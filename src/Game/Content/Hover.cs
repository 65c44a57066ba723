using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Content;

/// <summary>Turns a pickup slowly about the vertical so it catches the eye.</summary>
public class Hover : MonoBehaviour
{
    public float degreesPerSecond = 120f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        e.Y = (e.Y + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localEulerAngles = e;
    }
}
