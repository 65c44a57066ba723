using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>
/// Poses the dog's joints from its animator's state: a gallop with a wagging tail, a stretched jump with a squash
/// on landing, a low slide, a fall on its side and a shake-off when it is revived. Looks only: the dog's collider
/// and position are the runner's, never touched here.
/// </summary>
public class DogPose : MonoBehaviour
{
    public const string Run = "Run", Jump = "Jump", Slide = "Slide", Death = "Death";

    const float StridesPerSecond = 2.8f;
    const float HipSwing = 34f;
    const float SquashSeconds = 0.22f;
    const float ReviveSeconds = 0.6f;
    const float TumbleSeconds = 0.75f;
    /// <summary>The figure drawn a little larger than its collider, so it reads from the chase camera.</summary>
    const float Size = 1.15f;

    public Transform model = null!;
    public Transform head = null!;
    public Transform tail = null!;
    /// <summary>Out on the gallop only; optional.</summary>
    public Transform? tongue;
    /// <summary>Hips: front left, front right, back left, back right.</summary>
    public Transform[] legs = [];
    /// <summary>Knees, in the order of <see cref="legs"/>.</summary>
    public Transform[] knees = [];

    /// <summary>Galloping in place when there is no animator (a dog on a pedestal, say); false stands it still.</summary>
    public bool gallopWithoutAnimator = true;

    Animator? _animator;
    string _lastState = Run;
    float _squash = 1f, _revive = 1f; // seconds since landing and since getting up, capped at 1
    float _idleTime;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        var dt = Houndline.Platform.Timing.Time.deltaTime;
        _idleTime += dt;
        var state = _animator?.currentState ?? Run;
        var t = _animator?.stateTime ?? _idleTime;
        if (state != _lastState)
        {
            if (_lastState == Jump) _squash = 0f;
            if (_lastState == Death) _revive = 0f;
            _lastState = state;
        }
        _squash = MathF.Min(1f, _squash + dt);
        _revive = MathF.Min(1f, _revive + dt);

        var galloping = state == Run && (_animator != null || gallopWithoutAnimator);
        if (tongue != null) tongue.localScale = galloping ? Vector3.One : Vector3.Zero;
        if (_animator == null && !gallopWithoutAnimator) PoseStand(_idleTime);
        else if (state == Jump) PoseJump(t);
        else if (state == Slide) PoseSlide(t);
        else if (state == Death) PoseFall(t);
        else PoseRun(t);
        if (_animator != null) model.localScale *= Size;
    }

    void PoseRun(float t)
    {
        var phase = t * StridesPerSecond * MathF.Tau;
        // A rotary gallop: the front pair a little apart, the back pair half a stride behind them.
        for (var i = 0; i < legs.Length && i < 4; i++)
        {
            var offset = i switch { 0 => 0f, 1 => 0.12f, 2 => 0.5f, _ => 0.62f } * MathF.Tau;
            var s = MathF.Sin(phase + offset);
            var lift = MathF.Max(0f, MathF.Cos(phase + offset)); // the leg swinging forward folds
            var back = i >= 2;
            SetLeg(i, s * HipSwing * (back ? -1f : 1f), (back ? -1f : 1f) * lift * 55f);
        }
        var bounce = MathF.Abs(MathF.Sin(phase));
        var landing = Squash();
        model.localPosition = new Vector3(0, bounce * 0.08f - (1 - landing.Y) * 0.3f, 0);
        model.localRotation = MathUtil.FromEuler(MathF.Sin(phase) * 5f, 0, 0);
        model.localScale = landing;
        var revive = Revive();
        head.localRotation = MathUtil.FromEuler(MathF.Cos(phase) * 5f, revive * 30f * MathF.Sin(_revive * 40f), 0);
        tail.localRotation = MathUtil.FromEuler(-10f, MathF.Sin(phase * 1.5f) * (30f + revive * 30f), 0);
        if (tongue != null) tongue.localRotation = MathUtil.FromEuler(MathF.Sin(phase * 2f) * 14f, 0, MathF.Sin(phase) * 8f);
    }

    void PoseStand(float t)
    {
        for (var i = 0; i < legs.Length && i < 4; i++) SetLeg(i, 0, 0);
        var breath = MathF.Sin(t * 2.2f);
        model.localPosition = Vector3.Zero;
        model.localRotation = Quaternion.Identity;
        model.localScale = new Vector3(1f + breath * 0.012f, 1f, 1f);
        head.localRotation = MathUtil.FromEuler(MathF.Sin(t * 0.9f) * 6f, MathF.Sin(t * 0.5f) * 14f, 0);
        tail.localRotation = MathUtil.FromEuler(-20f, MathF.Sin(t * 9f) * 35f, 0);
    }

    void PoseJump(float t)
    {
        // Stretched out on the way up, gathered at the top.
        var k = MathF.Min(1f, t * 4f);
        var gather = MathF.Min(1f, MathF.Max(0f, (t - 0.35f) * 2.5f));
        var front = -55f * k + 40f * gather;
        var rear = 55f * k - 45f * gather;
        SetLeg(0, front, 20f * gather);
        SetLeg(1, front - 6f, 20f * gather);
        SetLeg(2, rear, -30f * gather);
        SetLeg(3, rear + 6f, -30f * gather);
        var stretch = 1f + 0.1f * k * (1 - gather);
        model.localPosition = Vector3.Zero;
        model.localRotation = MathUtil.FromEuler(-14f * (1 - t), 0, 0);
        model.localScale = new Vector3(1f / MathF.Sqrt(stretch), 1f / MathF.Sqrt(stretch), stretch);
        head.localRotation = MathUtil.FromEuler(-12f, 0, 0);
        tail.localRotation = MathUtil.FromEuler(-35f, MathF.Sin(t * 20f) * 10f, 0);
    }

    void PoseSlide(float t)
    {
        // Belly down, legs tucked, the head low and forward.
        SetLeg(0, -75, 20);
        SetLeg(1, -70, 20);
        SetLeg(2, 80, -20);
        SetLeg(3, 75, -20);
        model.localPosition = new Vector3(0, -0.4f, 0);
        model.localRotation = MathUtil.FromEuler(MathF.Sin(t * 30f) * 1.5f, 0, 0);
        model.localScale = new Vector3(1.16f, 0.64f, 1.14f);
        head.localRotation = MathUtil.FromEuler(18f, 0, 0);
        tail.localRotation = MathUtil.FromEuler(60f, 0, 0);
    }

    void PoseFall(float t)
    {
        // A tumble: thrown up and rolled once over, landing on its side, then lying still but for a twitch.
        var roll = Ease(MathF.Min(1f, t / TumbleSeconds));
        var hop = t < TumbleSeconds ? MathF.Sin(MathF.PI * t / TumbleSeconds) * 0.55f : 0f;
        var k = Ease(MathF.Min(1f, t * 3f));
        var twitch = t > TumbleSeconds ? MathF.Sin(t * 9f) * 6f * MathF.Max(0f, 1f - (t - TumbleSeconds)) : 0f;
        SetLeg(0, 35 * k + twitch, 20 * k);
        SetLeg(1, -30 * k, 15 * k);
        SetLeg(2, 35 * k - twitch, -20 * k);
        SetLeg(3, -35 * k, -15 * k);
        // Turned about the feet, the body would land beside the lane and half under the road: brought back onto it.
        model.localPosition = new Vector3(-0.45f * roll, hop + 0.22f * roll, -0.4f * roll);
        model.localRotation = MathUtil.FromEuler(-20f * MathF.Sin(MathF.PI * roll), 0, -445f * roll);
        model.localScale = Vector3.One;
        head.localRotation = MathUtil.FromEuler(10f * k, 0, -10f * k);
        tail.localRotation = MathUtil.FromEuler(70f * k, 0, 0);
    }

    /// <summary>The landing's squash: flattened and wider for a moment, springing back.</summary>
    Vector3 Squash()
    {
        if (_squash >= SquashSeconds) return Vector3.One;
        var k = MathF.Sin(_squash / SquashSeconds * MathF.PI) * 0.2f;
        return new Vector3(1f + k * 0.6f, 1f - k, 1f + k * 0.4f);
    }

    /// <summary>1 right after getting up, fading to 0: the shake-off.</summary>
    float Revive() => _revive >= ReviveSeconds ? 0f : 1f - _revive / ReviveSeconds;

    static float Ease(float k) => 1f - (1f - k) * (1f - k);

    void SetLeg(int i, float hip, float knee)
    {
        if (i < legs.Length) legs[i].localRotation = MathUtil.FromEuler(hip, 0, 0);
        if (i < knees.Length) knees[i].localRotation = MathUtil.FromEuler(knee, 0, 0);
    }
}
