using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tweening;

/// <summary>
/// One running animation of a value over time, with its delay, ease, loops and completion callback.
/// Made by the <see cref="Tweens"/> entry points; the settings chain and may be changed while it runs.
/// A tween starts advancing on the frame after the one it was made in, like a timed routine.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease a tween uses unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Float deltas add up with rounding; a cycle that is this close to its end counts as ended.
    const double Epsilon = 1e-6;

    enum Phase { Playing, Completed, Killed }

    Phase _phase;
    bool _begun;
    double _elapsed;        // seconds advanced, delay included
    long _instantCycles;    // cycles played by a zero-length endless tween, one per frame
    Action? _onDone;

    internal int CreatedFrame;

    private protected Tween(object? target, float seconds)
    {
        Target = target;
        Duration = seconds > 0 ? seconds : 0;
    }

    /// <summary>What the tween animates; <see cref="Tweens.StopOn"/> finds tweens by it.</summary>
    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = DefaultEase;
    /// <summary>Cycles to play; -1 for ever.</summary>
    public int Cycles { get; private set; } = 1;
    public LoopMode LoopMode { get; private set; }
    /// <summary>Advances on real (unscaled) frame time, so it runs while the game time scale is 0.</summary>
    public bool RealTime { get; private set; }

    /// <summary>Waiting out its delay or playing.</summary>
    public bool IsAlive => _phase == Phase.Playing;
    public bool IsCompleted => _phase == Phase.Completed;

    public Tween WithDelay(float seconds)
    {
        Delay = seconds > 0 ? seconds : 0;
        return this;
    }

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="cycles"/> cycles (-1 for ever). A back-and-forth counts each way as one cycle.</summary>
    public Tween WithLoops(int cycles, LoopMode mode = LoopMode.Restart)
    {
        Cycles = cycles < 0 ? -1 : Math.Max(1, cycles);
        LoopMode = mode;
        return this;
    }

    /// <summary>Runs once when the tween completes (never for one that is killed without completing).</summary>
    public Tween WhenDone(Action onDone)
    {
        _onDone = onDone;
        return this;
    }

    public Tween OnRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (an endless one to the end
    /// of its current cycle) and runs its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_phase != Phase.Playing) return;
        if (!complete || TargetDestroyed) { _phase = Phase.Killed; return; }
        EnsureBegun();
        ApplyCycleEnd(Cycles > 0 ? Cycles - 1 : CurrentCycle());
        Complete();
    }

    /// <summary>The target is an engine object that has been destroyed.</summary>
    internal bool TargetDestroyed => Target is Core.Object o && o.IsDestroyed;

    /// <summary>One frame of the tween; called by the runner.</summary>
    internal void Advance()
    {
        if (_phase != Phase.Playing) return;
        if (TargetDestroyed) { _phase = Phase.Killed; return; }
        _elapsed += RealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_elapsed + Epsilon < Delay) return;
        EnsureBegun();
        var played = _elapsed - Delay;
        if (Duration <= Epsilon)
        {
            // A zero-length cycle: one per frame, so an endless one cannot spin the frame forever.
            if (Cycles > 0) { ApplyCycleEnd(Cycles - 1); Complete(); }
            else ApplyCycleEnd(_instantCycles++);
            return;
        }
        if (Cycles > 0 && played + Epsilon >= (double)Cycles * Duration)
        {
            ApplyCycleEnd(Cycles - 1);
            Complete();
            return;
        }
        var cycle = CurrentCycle();
        var within = (float)Math.Clamp((played - cycle * (double)Duration) / Duration, 0, 1);
        ApplyAt(cycle, within);
    }

    long CurrentCycle()
    {
        if (Duration <= Epsilon) return _instantCycles;
        var played = Math.Max(0, _elapsed - Delay);
        return (long)Math.Floor((played + Epsilon) / Duration);
    }

    void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    void ApplyCycleEnd(long cycle) => ApplyAt(cycle, 1f);

    void ApplyAt(long cycle, float within)
    {
        if (LoopMode == LoopMode.Yoyo && (cycle & 1) == 1) within = 1f - within;
        Apply(Easing.Evaluate(Ease, within), LoopMode == LoopMode.Incremental ? cycle : 0);
    }

    void Complete()
    {
        _phase = Phase.Completed;
        try
        {
            Finished();
            _onDone?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError($"Tween completion on '{Target}' failed: {e}");
            EngineStats.CountException();
        }
    }

    internal void KillAfterFault() => _phase = Phase.Killed;

    /// <summary>Reads the start value; called once, when the delay is over (or when completed early).</summary>
    private protected abstract void Begin();

    /// <summary>
    /// Writes the value at eased progress <paramref name="progress"/> (0 start, 1 end; may overshoot) of cycle
    /// <paramref name="cycle"/>, which is 0 except for incremental loops.
    /// </summary>
    private protected abstract void Apply(float progress, long cycle);

    /// <summary>Runs on completion before the completion callback.</summary>
    private protected virtual void Finished() { }
}
