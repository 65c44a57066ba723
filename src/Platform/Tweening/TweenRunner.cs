using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tweening;

/// <summary>The running tweens of one engine, advanced once a frame when the engine advances its timers.</summary>
internal sealed class TweenRunner
{
    const int ShakeSeed = 20_251; // a fixed seed keeps shakes the same from run to run

    readonly List<Tween> _tweens = new(256);

    public TweenRunner(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    public Random Random { get; } = new(ShakeSeed);

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsAlive) n++;
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Time.frameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every live tween on <paramref name="target"/> that existed when the call began.</summary>
    public int StopOn(object target, bool complete)
    {
        // Tweens that completion callbacks start are appended past the count and survive.
        var count = _tweens.Count;
        var stopped = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            stopped++;
        }
        return stopped;
    }

    internal void Advance()
    {
        var frame = Time.frameCount;
        var count = _tweens.Count; // tweens started during this pass wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive || t.CreatedFrame == frame) continue;
            try { t.Advance(); }
            catch (Exception e)
            {
                t.KillAfterFault();
                Debug.LogError($"Tween on '{t.Target}' failed and was stopped: {e}");
                EngineStats.CountException();
            }
        }
        // Dead tweens leave only here, so kills from callbacks never shift the list under a loop.
        _tweens.RemoveAll(static t => !t.IsAlive);
    }
}
