using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

public class ShakeTests : TweenWorld
{
    public enum Kind { Position, Scale, Rotation, Anchored }

    const float Strength = 3f;

    /// <summary>A shaken thing seen as "how far from where it started", in the shake's own units.</summary>
    sealed class Shaken
    {
        readonly Transform _transform = new GameObject("shaken").transform;
        readonly FakeWidget _widget;
        readonly Kind _kind;

        public Shaken(Kind kind)
        {
            _kind = kind;
            _widget = _transform.gameObject.AddComponent<FakeWidget>();
            _transform.localPosition = new Vector3(1, 2, 3);
            _transform.localScale = new Vector3(2, 2, 2);
            _transform.localRotation = MathUtil.FromEuler(0, 30, 0);
            _widget.AnchoredPosition = new Vector2(100, -50);
            Start = Read();
        }

        public readonly Vector4 Start;

        public Tween Shake(float seconds, bool fadeOut) => _kind switch
        {
            Kind.Position => Tweens.ShakePosition(_transform, seconds, Strength, 10, 90, fadeOut),
            Kind.Scale => Tweens.ShakeScale(_transform, seconds, Strength, 10, 90, fadeOut),
            Kind.Rotation => Tweens.ShakeRotation(_transform, seconds, Strength, 10, 90, fadeOut),
            _ => Tweens.ShakeAnchored(_widget, seconds, Strength, 10, 90, fadeOut),
        };

        Vector4 Read() => _kind switch
        {
            Kind.Position => new Vector4(_transform.localPosition, 0),
            Kind.Scale => new Vector4(_transform.localScale, 0),
            Kind.Rotation => new Vector4(_transform.localRotation.X, _transform.localRotation.Y, _transform.localRotation.Z, _transform.localRotation.W),
            _ => new Vector4(_widget.AnchoredPosition, 0, 0),
        };

        /// <summary>How far from the start: a distance, or an angle in degrees for rotation.</summary>
        public float Offset()
        {
            if (_kind == Kind.Rotation)
            {
                var start = new Quaternion(Start.X, Start.Y, Start.Z, Start.W);
                var dot = MathF.Abs(Quaternion.Dot(start, _transform.localRotation));
                return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * MathUtil.Rad2Deg;
            }
            return (Read() - Start).Length();
        }
    }

    [Theory]
    [InlineData(Kind.Position, false)]
    [InlineData(Kind.Position, true)]
    [InlineData(Kind.Scale, false)]
    [InlineData(Kind.Scale, true)]
    [InlineData(Kind.Rotation, false)]
    [InlineData(Kind.Rotation, true)]
    [InlineData(Kind.Anchored, false)]
    [InlineData(Kind.Anchored, true)]
    public void Shake_moves_within_its_strength_and_ends_on_the_start(Kind kind, bool completedEarly)
    {
        var shaken = new Shaken(kind);
        var tween = shaken.Shake(1f, fadeOut: true);

        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Step();
            largest = MathF.Max(largest, shaken.Offset());
        }
        if (completedEarly) tween.Kill(complete: true);
        else StepSeconds(0.5);

        Assert.InRange(largest, Strength * 0.3f, Strength * 1.01f);
        Assert.Equal(0f, shaken.Offset(), 4);
        Assert.True(tween.IsCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fading_shake_calms_down_towards_its_end(bool fadeOut)
    {
        var shaken = new Shaken(Kind.Position);
        shaken.Shake(2f, fadeOut);

        float early = 0, late = 0;
        for (var frame = 1; frame <= 120; frame++)
        {
            Step();
            if (frame <= 30) early = MathF.Max(early, shaken.Offset());
            else if (frame > 90 && frame < 115) late = MathF.Max(late, shaken.Offset());
        }

        if (fadeOut) Assert.True(late < early * 0.5f, $"late {late}, early {early}");
        else Assert.True(late > early * 0.5f, $"late {late}, early {early}");
    }
}
