using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Run;

/// <summary>
/// The chase camera: a fixed distance behind the runner along the track, gliding sideways to its lane.
/// On every frame the camera is off the runner's lane a new half-second glide starts; each glide begins where the
/// one before it has taken the camera on its own first frame, and only the newest shows. The camera keeps the two
/// glides that matter itself rather than starting a tween a frame: the motion is the same, without the garbage.
/// </summary>
public class CameraController : MonoBehaviour
{
    const float GlideSeconds = 0.5f;

    Transform target = null!;
    Vector3 offset;
    Glide newest, previous;

    protected override void Start()
    {
        target = GameObject.FindWithTag("Player")!.transform;
        offset = transform.position - target.position;
    }

    protected override void LateUpdate()
    {
        Glide.Advance(ref newest, ref previous, transform, Time.deltaTime);

        var camera = transform.position;
        var runner = target.position;
        camera = new Vector3(camera.X, camera.Y, runner.Z + offset.Z);
        transform.position = camera;

        // Whole numbers nearest the two x values, halves to even: a glide starts on every frame they differ.
        if (MathF.Round(runner.X) != MathF.Round(camera.X))
        {
            previous = newest;
            newest = new Glide(new Vector3(runner.X, camera.Y, camera.Z));
        }
    }

    /// <summary>One glide of the position, stepped as a tween of <see cref="GlideSeconds"/> with the default ease is.</summary>
    struct Glide(Vector3 to)
    {
        const double Epsilon = 1e-6;

        Vector3 from;
        double played;
        bool begun;
        public bool Playing = true;

        /// <summary>
        /// A frame of the glides, advanced before the camera follows the runner, as tweens would have been. A glide
        /// on its first frame begins from where the one before it leaves the camera on that frame.
        /// </summary>
        public static void Advance(ref Glide newest, ref Glide previous, Transform camera, float dt)
        {
            if (!newest.Playing) return;
            var at = camera.position;
            if (!newest.begun && previous.Playing) at = previous.Step(at, dt);
            previous.Playing = false;
            camera.position = newest.Step(at, dt);
        }

        Vector3 Step(Vector3 at, float dt)
        {
            if (!begun)
            {
                from = at;
                begun = true;
            }
            played += dt;
            var t = 1f;
            if (played + Epsilon >= GlideSeconds) Playing = false;
            else t = (float)Math.Clamp(played / GlideSeconds, 0, 1);
            var e = Easing.Evaluate(Tween.DefaultEase, t);
            return from * (1f - e) + to * e;
        }
    }
}
