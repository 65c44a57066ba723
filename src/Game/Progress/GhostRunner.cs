using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Progress;

/// <summary>
/// The ghost: replays a recorded attempt, one frame per physics step, in step with the run it is shown in. It has
/// no collider and no trigger, so it never collides, collects or takes input. From the frame it crashed it lies
/// where it fell (the recorded runner slid on after the hit, the ghost does not); at the end of its attempt it goes.
/// </summary>
public class GhostRunner : MonoBehaviour
{
    sealed class Count { public long Frames; }

    /// <summary>Frames in which a ghost was stepped or drawn, over the launch (its world), for the stats line.</summary>
    public static long FramesShown => World.Current.Part<Count>().Frames;

    public GhostTrack track = null!;
    public Animator animator = null!;

    GameManager _run = null!;
    int _next;
    Vector3? _fellAt;

    /// <summary>The frame shown now (−1 before the first step).</summary>
    public int FrameIndex => _next - 1;

    protected override void Start()
    {
        _run = GameManager.instance;
        if (track.Frames.Count > 0) transform.position = track.Frames[0].Position;
    }

    protected override void FixedUpdate()
    {
        if (_run.IsRunOver) return;
        if (_next >= track.Frames.Count)
        {
            gameObject.SetActive(false);
            return;
        }
        var frame = track.Frames[_next++];
        if (frame.Pose != GhostPose.Fall) _fellAt = null;
        else _fellAt ??= frame.Position;
        transform.position = _fellAt ?? frame.Position;
        var state = GhostRecorder.StateOf(frame.Pose);
        if (animator.currentState != state) animator.Play(state);
    }

    // Every frame from the first step on, the ghost is in the scene: stepped, drawn, or both.
    protected override void LateUpdate()
    {
        if (_next > 0) World.Current.Part<Count>().Frames++;
    }
}
