using Houndline.Platform.Devices;

namespace Houndline.Platform.Core;

/// <summary>The frame loop: one <see cref="Step"/> runs every moment of a frame in a fixed order.</summary>
public sealed partial class Engine
{
    // The enabled behaviours that override each per-frame moment, in creation order like the full list. Switched-off
    // ones (spare track pieces, templates) are left out, so they cost nothing per frame. Enabling or disabling only
    // marks the lists stale; they are rebuilt before the next pass, never during one.
    readonly List<Behaviour> _updaters = new(128);
    readonly List<Behaviour> _lateUpdaters = new(32);
    readonly List<Behaviour> _fixedUpdaters = new(16);
    bool _momentListsStale;
    readonly List<Behaviour> _startQueue = new(64);
    double _fixedAccumulator;

    /// <summary>
    /// One frame, in this order, the one place it is written:
    /// 0 frame start, paused or not: what the launch hooked in (<see cref="FrameBegan"/>: the platform services,
    /// their screens), then the video on show;
    /// 1 pending scene load; 2 input, then the interface's clicks and keyboard focus; 3 Start for behaviours
    /// enabled since the last frame; 4 fixed steps (FixedUpdate, then the trigger pass); 5 Update; 6 routines, then
    /// tweens and delayed calls; 7 LateUpdate; 8 the game-thread dispatcher; 9 draw (the host's callback);
    /// 10 destroy what was destroyed.
    /// While a full-screen platform screen is up, the interface's input and 3 to 7 are skipped and no game time passes.
    /// </summary>
    public void Step(float realDelta, Action? draw = null)
    {
        // The game code this frame runs reads this world through the static names; a caller in another world
        // (a test stepping a second world) is in its own again afterwards.
        World.RunIn((this, realDelta, draw), static s => s.Item1.RunFrame(s.realDelta, s.draw));
    }

    void RunFrame(float realDelta, Action? draw)
    {
        var time = World.Time;
        time.FrameCount++;
        FrameBegan?.Invoke();
        World.TickVideo();
        Scenes.RunPendingLoad();
        World.Input.Latch();

        var paused = IsPausedByPlatform;
        time.UnscaledDeltaTime = paused ? 0 : realDelta;
        time.DeltaTime = paused ? 0 : realDelta * time.TimeScale;
        if (!paused)
        {
            time.UnscaledTimeAsDouble += realDelta;
            World.ReadInterfaceInput();
            RunStarts();
            RunFixedSteps(time);
            time.TimeAsDouble += time.DeltaTime;
            RunUpdates();
            Routines.Advance();
            World.AdvanceTweens();
            RunLateUpdates();
        }
        World.Dispatcher.Pump();
        draw?.Invoke();
        RunDelayedDestroys();
        FlushDestroys();
    }

    void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.Clear(BehaviourLife.StartQueued);
            if (b.Has(BehaviourLife.Started) || b._destroyed || !b.isActiveAndEnabled) continue;
            b.Mark(BehaviourLife.Started);
            Guard(b, static x => x.Start());
        }
        _startQueue.Clear();
    }

    void RunFixedSteps(Timing.TimeState time)
    {
        if (time.TimeScale <= 0) return;
        _fixedAccumulator += time.DeltaTime;
        var frameDelta = time.DeltaTime;
        time.InFixedTimeStep = true;
        time.DeltaTime = Timing.Time.FixedStep;
        var steps = 0;
        while (_fixedAccumulator >= Timing.Time.FixedStep - 1e-7 && steps < 50)
        {
            _fixedAccumulator -= Timing.Time.FixedStep;
            steps++;
            RefreshMomentLists();
            var count = _fixedUpdaters.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _fixedUpdaters[i];
                if (b.Has(BehaviourLife.Started) && b.isActiveAndEnabled) Guard(b, static x => x.FixedUpdate());
            }
            World.PassTriggers();
        }
        if (steps == 50) _fixedAccumulator = 0; // a long stall: drop the backlog rather than spiral
        time.InFixedTimeStep = false;
        time.DeltaTime = frameDelta;
    }

    void RunUpdates()
    {
        RefreshMomentLists();
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b.Has(BehaviourLife.Started) && b.isActiveAndEnabled) Guard(b, static x => x.Update());
        }
    }

    void RunLateUpdates()
    {
        RefreshMomentLists();
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Has(BehaviourLife.Started) && b.isActiveAndEnabled) Guard(b, static x => x.LateUpdate());
        }
    }

    /// <summary>Runs a lifecycle call; an exception is logged and counted, and the frame goes on.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e)
        {
            Debug.LogError($"{b.GetType().Name} on '{b.OwnerOrNull?.name}': {e}");
            EngineStats.CountException();
        }
    }

    public void NotifyFocus(bool hasFocus)
    {
        Application.NoteFocus(World, hasFocus);
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.isActiveAndEnabled) Guard(b, x => x.OnApplicationFocus(hasFocus));
        }
        FocusChanged?.Invoke(hasFocus);
    }

    void RefreshMomentLists()
    {
        if (!_momentListsStale) return;
        _momentListsStale = false;
        _updaters.Clear();
        _lateUpdaters.Clear();
        _fixedUpdaters.Clear();
        foreach (var b in _behaviours)
        {
            if (!b.Has(BehaviourLife.Enabled) || b._destroyed) continue;
            if ((b._moments & FrameMoments.Update) != 0) _updaters.Add(b);
            if ((b._moments & FrameMoments.LateUpdate) != 0) _lateUpdaters.Add(b);
            if ((b._moments & FrameMoments.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        }
    }
}
