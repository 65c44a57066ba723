using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Rendering;

/// <summary>
/// A short burst of small cubes thrown out from the object when played, falling and shrinking over their lifetime.
/// The particles follow the object (they live in its space) and move in game time. Where each particle is
/// at a moment is worked out from the time since the burst, so nothing is simulated frame by frame.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public int burstCount = 12;
    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 0.6f;
    public float startSpeed = 3f;
    public float startSize = 0.12f;
    public Color startColor = new(1f, 0.85f, 0.2f);
    public float gravity = 6f;
    /// <summary>Bursts again each lifetime until stopped.</summary>
    public bool loop;
    public bool playOnAwake;
    public int seed = 1;

    bool _playing;
    double _startedAt;
    Material? _material;

    /// <summary>True from Play until the last particle of a single burst has died, or until Stop.</summary>
    public bool isPlaying => _playing && (loop || Elapsed < startLifetime);

    /// <summary>Any particle alive to draw.</summary>
    public bool IsAlive => isPlaying && isActiveAndEnabled;

    double Elapsed => Time.timeAsDouble - _startedAt;

    public void Play()
    {
        _playing = true;
        _startedAt = Time.timeAsDouble;
    }

    /// <summary>Stops and clears the particles at once.</summary>
    public void Stop() => _playing = false;

    /// <summary>The shared material the particles are drawn with; its colour follows <see cref="startColor"/>.</summary>
    public Material ParticleMaterial
    {
        get
        {
            _material ??= new Material("Particles");
            if (_material.color != startColor) _material.color = startColor;
            return _material;
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _playing = false;
        _material = null;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => _playing = false;

    /// <summary>Adds the world matrix of every live particle to <paramref name="into"/>.</summary>
    public void CollectParticles(List<Matrix4x4> into)
    {
        if (!IsAlive || startLifetime <= 0) return;
        var elapsed = (float)Elapsed;
        var age = loop ? elapsed % startLifetime : elapsed;
        var burst = loop ? (int)(elapsed / startLifetime) : 0;
        var life = age / startLifetime;
        var size = startSize * (1f - life);
        if (size <= 0) return;
        var world = transform.localToWorldMatrix;
        for (var i = 0; i < burstCount; i++)
        {
            var dir = Direction(seed, burst, i);
            var local = dir * (startSpeed * age) + new Vector3(0, -0.5f * gravity * age * age, 0);
            into.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(local) * world);
        }
    }

    /// <summary>A fixed, well-spread direction for particle <paramref name="i"/> of a burst, tilted upward.</summary>
    static Vector3 Direction(int seed, int burst, int i)
    {
        var h = (uint)(seed * 73856093 ^ burst * 19349663 ^ (i + 1) * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        var yaw = (h & 0xffff) / 65535f * 2f * MathF.PI;
        var up = 0.3f + (h >> 16) / 65535f * 0.7f;
        var flat = MathF.Sqrt(1f - up * up);
        return new Vector3(MathF.Cos(yaw) * flat, up, MathF.Sin(yaw) * flat);
    }
}
