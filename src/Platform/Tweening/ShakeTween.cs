using System.Numerics;

namespace Houndline.Platform.Tweening;

/// <summary>
/// Shakes a value around the one it began with: it jumps between random offsets, <see cref="Vibrato"/> times a
/// second, each roughly opposite the last (within <see cref="Randomness"/> degrees), optionally shrinking to nothing,
/// and ends back on the start value. Offsets are made as the shake reaches them, so nothing is stored per shake.
/// </summary>
internal abstract class ShakeTween : Tween
{
    readonly Vector3 _strength;
    readonly bool _planar;
    readonly Random _random;
    int _segments;
    int _segment;
    Vector3 _from, _to, _direction;
    float _lastProgress;

    protected ShakeTween(object target, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool planar, Random random)
        : base(target, seconds)
    {
        _strength = strength;
        Vibrato = Math.Max(0, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        _planar = planar;
        _random = random;
        WithEase(Ease.Linear);
    }

    public int Vibrato { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    /// <summary>Reads the value the shake is around.</summary>
    protected abstract void Capture();
    /// <summary>Writes the start value plus <paramref name="offset"/>.</summary>
    protected abstract void WriteOffset(Vector3 offset);

    private protected sealed override void Begin()
    {
        Capture();
        Restart();
    }

    void Restart()
    {
        _segments = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        _segment = 0;
        _from = Vector3.Zero;
        _to = PointAt(1, first: true);
        _lastProgress = 0;
    }

    private protected sealed override void Apply(float progress, long cycle)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (progress < _lastProgress) Restart(); // a new cycle of a repeated shake
        _lastProgress = progress;
        var position = progress * _segments;
        var segment = Math.Min((int)position, _segments - 1);
        while (_segment < segment)
        {
            _segment++;
            _from = _to;
            _to = PointAt(_segment + 1, first: false);
        }
        WriteOffset(Vector3.Lerp(_from, _to, position - _segment));
    }

    Vector3 PointAt(int index, bool first)
    {
        if (index >= _segments) return Vector3.Zero;
        _direction = first ? RandomDirection() : TurnAround(_direction);
        var size = FadeOut ? 1f - index / (float)_segments : 1f;
        return _direction * _strength * size;
    }

    Vector3 RandomDirection()
    {
        var angle = (float)_random.NextDouble() * 2f * MathF.PI;
        if (_planar) return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        var z = (float)_random.NextDouble() * 2f - 1f;
        var ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>Roughly opposite the last direction, turned by up to the randomness.</summary>
    Vector3 TurnAround(Vector3 last)
    {
        var limit = Randomness * MathF.PI / 180f;
        var turn = ((float)_random.NextDouble() * 2f - 1f) * limit;
        if (_planar)
        {
            var angle = MathF.Atan2(last.Y, last.X) + MathF.PI + turn;
            return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        }
        var tilt = ((float)_random.NextDouble() * 2f - 1f) * limit;
        var turned = Vector3.Transform(-last, Quaternion.CreateFromYawPitchRoll(turn, tilt, 0));
        return Vector3.Normalize(turned);
    }
}
