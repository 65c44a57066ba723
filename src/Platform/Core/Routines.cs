using System.Collections;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Core;

/// <summary>Waits for a number of game seconds (stopped while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float Seconds = seconds;
}

/// <summary>Waits for a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float Seconds = seconds;
}

public sealed class WaitUntil(Func<bool> predicate)
{
    public readonly Func<bool> Predicate = predicate;
}

public sealed class WaitWhile(Func<bool> predicate)
{
    public readonly Func<bool> Predicate = predicate;
}

/// <summary>Waits for the end of the frame's fixed steps (resumes with the next routine pass).</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal double WaitUntilGame = double.NegativeInfinity;
    internal double WaitUntilReal = double.NegativeInfinity;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal Coroutine? WaitFor;
    internal int ResumeFrame;
    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}

/// <summary>Runs timed routines (iterators) owned by behaviours. Advanced once per frame after Update.</summary>
public sealed class RoutineRunner
{
    readonly List<Coroutine> _running = new(32);

    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled && !(owner.OwnerOrNull?.activeInHierarchy ?? false))
        {
            Debug.LogWarning($"Coroutine couldn't be started because the object '{owner.name}' is inactive");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        // The first segment runs at once, like any call.
        Resume(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co != null) co.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == (object)owner) co.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
            if (co.Owner.OwnerOrNull == (object)go) co.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame by the frame loop.</summary>
    internal void Advance()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (co.Owner._destroyed || co.Owner.OwnerOrNull is not { } go || !go.activeInHierarchy) { co.IsDone = true; continue; }
            if (!IsReady(co)) continue;
            Resume(co);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    static bool IsReady(Coroutine co)
    {
        if (Time.frameCount < co.ResumeFrame) return false;
        if (Time.timeAsDouble < co.WaitUntilGame) return false;
        if (Time.realtimeAsDouble < co.WaitUntilReal) return false;
        if (co.WaitFor is { IsDone: false }) return false;
        if (co.WaitCondition != null && co.WaitCondition() != co.WaitConditionValue) return false;
        return true;
    }

    void Resume(Coroutine co)
    {
        co.WaitUntilGame = co.WaitUntilReal = double.NegativeInfinity;
        co.WaitCondition = null;
        co.WaitFor = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Routine of {co.Owner.GetType().Name} failed: {e}");
                EngineStats.CountException();
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return;
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.WaitUntilGame = Time.timeAsDouble + w.Seconds;
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSecondsRealtime r:
                    co.WaitUntilReal = Time.realtimeAsDouble + r.Seconds;
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitUntil u:
                    co.WaitCondition = u.Predicate; co.WaitConditionValue = true;
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case WaitWhile w2:
                    co.WaitCondition = w2.Predicate; co.WaitConditionValue = false;
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case Coroutine other:
                    co.WaitFor = other;
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.ResumeFrame = Time.frameCount + 1;
                    return;
            }
        }
        co.IsDone = true;
    }

    internal void Clear() => _running.Clear();
}
