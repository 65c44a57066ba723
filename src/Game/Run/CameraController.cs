using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Run;

/// <summary>The chase camera: a fixed distance behind the runner along the track, gliding sideways to its lane.</summary>
public class CameraController : MonoBehaviour
{
    const float GlideSeconds = 0.5f;

    Transform target = null!;
    Vector3 offset;

    protected override void Start()
    {
        target = GameObject.FindWithTag("Player")!.transform;
        offset = transform.position - target.position;
    }

    protected override void LateUpdate()
    {
        var camera = transform.position;
        var runner = target.position;
        camera = new Vector3(camera.X, camera.Y, runner.Z + offset.Z);
        transform.position = camera;

        // Whole numbers nearest the two x values, halves to even: a glide starts on every frame they differ.
        if (MathF.Round(runner.X) != MathF.Round(camera.X))
            Tweens.Position(transform, new Vector3(runner.X, camera.Y, camera.Z), GlideSeconds);
    }
}
