using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Rendering;

/// <summary>
/// A small animation state machine: named states, transitions taken when a trigger is set, and states that
/// run for a length and then move on. It draws nothing; game code reads <see cref="currentState"/> and
/// <see cref="stateTime"/> to pose its models. A trigger with no transition from the current state stays set
/// until a later state can take it or it is reset.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Transitions from this state name apply in every state.</summary>
    public const string AnyState = "Any";

    // Classes, not structs: the library's lists and tables of classes share code compiled ahead of time, while ones of
    // structs are compiled when first used, which is in the middle of the game scene's load.
    sealed record Transition(string From, string Trigger, string To);
    sealed record Timed(float Length, string Next);

    List<Transition> _transitions = new();
    Dictionary<string, Timed> _timed = new();
    HashSet<string> _triggers = new();

    /// <summary>Play speed: multiplies how fast <see cref="stateTime"/> advances (game time).</summary>
    public float speed = 1f;

    public string currentState { get; private set; } = "Idle";

    /// <summary>Seconds spent in the current state, scaled by <see cref="speed"/>.</summary>
    public float stateTime { get; private set; }

    public Animator AddTransition(string from, string trigger, string to)
    {
        _transitions.Add(new(from, trigger, to));
        return this;
    }

    /// <summary>After <paramref name="length"/> seconds in <paramref name="state"/>, move to <paramref name="next"/>.</summary>
    public Animator AddTimedState(string state, float length, string next)
    {
        _timed[state] = new(length, next);
        return this;
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        TakeTriggers();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps straight to a state.</summary>
    public void Play(string state)
    {
        currentState = state;
        stateTime = 0;
        TakeTriggers();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _transitions = new(_transitions);
        _timed = new(_timed);
        _triggers = new(_triggers);
    }

    protected internal override void Update()
    {
        stateTime += Time.deltaTime * speed;
        if (_timed.TryGetValue(currentState, out var timed) && stateTime >= timed.Length) Play(timed.Next);
    }

    void TakeTriggers()
    {
        // Each step consumes one trigger; a bounded loop so a cycle of transitions cannot spin.
        for (var guard = 0; guard < 8; guard++)
        {
            Transition? taken = null;
            foreach (var t in _transitions)
                if ((t.From == currentState || t.From == AnyState) && _triggers.Contains(t.Trigger)) { taken = t; break; }
            if (taken is not { } tr) return;
            _triggers.Remove(tr.Trigger);
            currentState = tr.To;
            stateTime = 0;
        }
    }
}
