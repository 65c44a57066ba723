using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Progress;

/// <summary>Records the runner of a daily run, one frame per physics step, from the first step after tap to play.</summary>
public class GhostRecorder : MonoBehaviour
{
    public GameObject runner = null!;

    Animator? _animator;
    GameManager _run = null!;

    /// <summary>The attempt so far.</summary>
    public GhostTrack Track { get; } = new();

    protected override void Start()
    {
        _run = GameManager.instance;
        _animator = runner.GetComponent<Animator>();
    }

    protected override void FixedUpdate()
    {
        if (_run.IsRunOver) return;
        Track.Add(runner.transform.position, PoseOf(_animator?.currentState));
    }

    public static GhostPose PoseOf(string? state) => state switch
    {
        DogPose.Jump => GhostPose.Jump,
        DogPose.Slide => GhostPose.Slide,
        DogPose.Death => GhostPose.Fall,
        _ => GhostPose.Run,
    };

    public static string StateOf(GhostPose pose) => pose switch
    {
        GhostPose.Jump => DogPose.Jump,
        GhostPose.Slide => DogPose.Slide,
        GhostPose.Fall => DogPose.Death,
        _ => DogPose.Run,
    };
}
