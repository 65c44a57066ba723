using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Content.World;

/// <summary>
/// The sea's swell: light bands that roll in toward the shore one after another and come round again far out, and
/// the foam at the water's edge breathing in and out. Looks only; every block's sea keeps the same beat.
/// </summary>
public class SeaSwell : MonoBehaviour
{
    public Transform[] bands = [];
    public Transform? foam;
    /// <summary>Where the bands reach the shore (x, in the block's space) and how far out they start.</summary>
    public float shoreX = 13f, reach = 22f;
    /// <summary>Rolls in per second: each band crosses <see cref="reach"/> in 1 / this seconds.</summary>
    public float speed = 0.09f;

    float _foamWidth = -1f;

    protected override void Update()
    {
        var t = Time.time;
        for (var i = 0; i < bands.Length; i++)
        {
            var k = (t * speed + (float)i / bands.Length) % 1f;
            var band = bands[i];
            var p = band.localPosition;
            band.localPosition = new Vector3(shoreX + reach * (1f - k), p.Y, p.Z);
            // Narrow far out, widest as it breaks.
            var s = band.localScale;
            band.localScale = new Vector3(0.6f + 1.8f * k * k, s.Y, s.Z);
        }
        if (foam == null) return;
        var f = foam.localScale;
        if (_foamWidth < 0) _foamWidth = f.X;
        foam.localScale = new Vector3(_foamWidth * (1f + 0.45f * MathF.Sin(t * 1.7f)), f.Y, f.Z);
    }
}
