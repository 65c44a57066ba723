using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>Poses the dog's shapes from its animator's state: a gallop, a tucked jump, a low slide, a fall and the get-up.</summary>
public class DogPose : MonoBehaviour
{
    public const string Run = "Run", Jump = "Jump", Slide = "Slide", Death = "Death";

    const float StridesPerSecond = 2.6f;
    const float LegSwing = 38f;

    public Transform model = null!;
    public Transform head = null!;
    public Transform tail = null!;
    public Transform[] legs = [];

    Animator _animator = null!;

    protected override void Start()
    {
        _animator = GetComponent<Animator>()!;
    }

    protected override void LateUpdate()
    {
        var state = _animator.currentState;
        var t = _animator.stateTime;
        if (state == Jump) PoseJump(t);
        else if (state == Slide) PoseSlide();
        else if (state == Death) PoseFall(t);
        else PoseRun(t);
    }

    void PoseRun(float t)
    {
        var phase = t * StridesPerSecond * MathF.Tau;
        var swing = MathF.Sin(phase) * LegSwing;
        // Diagonal pairs move together: front left with back right.
        SetLegs(swing, -swing, -swing, swing);
        model.localPosition = new Vector3(0, MathF.Abs(MathF.Sin(phase)) * 0.06f, 0);
        model.localRotation = MathUtil.FromEuler(MathF.Sin(phase) * 3f, 0, 0);
        model.localScale = Vector3.One;
        head.localRotation = MathUtil.FromEuler(MathF.Cos(phase) * 4f, 0, 0);
        tail.localRotation = MathUtil.FromEuler(0, MathF.Sin(phase * 2) * 25f, 0);
    }

    void PoseJump(float t)
    {
        var stretch = MathF.Min(1f, t * 4f);
        SetLegs(-50 * stretch, -50 * stretch, 50 * stretch, 50 * stretch);
        model.localPosition = Vector3.Zero;
        model.localRotation = MathUtil.FromEuler(-12f * (1 - t), 0, 0);
        model.localScale = Vector3.One;
        head.localRotation = MathUtil.FromEuler(-10f, 0, 0);
        tail.localRotation = MathUtil.FromEuler(-20f, 0, 0);
    }

    void PoseSlide()
    {
        SetLegs(-80, -80, 80, 80);
        model.localPosition = new Vector3(0, -0.28f, 0);
        model.localRotation = Quaternion.Identity;
        model.localScale = new Vector3(1.05f, 0.75f, 1.1f);
        head.localRotation = MathUtil.FromEuler(10f, 0, 0);
        tail.localRotation = Quaternion.Identity;
    }

    void PoseFall(float t)
    {
        var k = MathF.Min(1f, t * 3f);
        SetLegs(20, -20, 20, -20);
        model.localPosition = new Vector3(0.25f * k, -0.2f * k, 0);
        model.localRotation = MathUtil.FromEuler(0, 0, -80f * k);
        model.localScale = Vector3.One;
        head.localRotation = Quaternion.Identity;
        tail.localRotation = Quaternion.Identity;
    }

    void SetLegs(float frontLeft, float frontRight, float backLeft, float backRight)
    {
        if (legs.Length < 4) return;
        legs[0].localRotation = MathUtil.FromEuler(frontLeft, 0, 0);
        legs[1].localRotation = MathUtil.FromEuler(frontRight, 0, 0);
        legs[2].localRotation = MathUtil.FromEuler(backLeft, 0, 0);
        legs[3].localRotation = MathUtil.FromEuler(backRight, 0, 0);
    }
}
