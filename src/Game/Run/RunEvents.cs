namespace Houndline.Game.Run;

/// <summary>The power-ups and keys a runner can pick up, as the run reports them.</summary>
public enum PickUpKind { Magnet, DoubleCoins, Invincibility, Key }

/// <summary>
/// What happened in the run, for those who watch it (missions, the run's records); the run does not depend on
/// anyone listening. Raised on the game thread, at the moment of the event.
/// </summary>
public sealed class RunEvents
{
    public event Action? Jumped;
    public event Action? Slid;
    public event Action? LaneChanged;
    public event Action<PickUpKind>? PickedUp;
    public event Action? Revived;
    public event Action? Landed;
    public event Action? GemPicked;
    public event Action? DiamondTouched;

    /// <summary>A timed power-up ran out (magnet, double coins or invincibility).</summary>
    public event Action<PickUpKind>? PowerUpEnded;

    /// <summary>The run just ended above the best score saved before it.</summary>
    public event Action? BeatBest;

    /// <summary>The run's totals were just saved (game over).</summary>
    public event Action? Settled;

    internal void Jump() => Jumped?.Invoke();
    internal void Slide() => Slid?.Invoke();
    internal void ChangeLane() => LaneChanged?.Invoke();
    internal void PickUp(PickUpKind kind) => PickedUp?.Invoke(kind);
    internal void Revive() => Revived?.Invoke();
    internal void Land() => Landed?.Invoke();
    internal void PickGem() => GemPicked?.Invoke();
    internal void TouchDiamond() => DiamondTouched?.Invoke();
    internal void EndPowerUp(PickUpKind kind) => PowerUpEnded?.Invoke(kind);
    internal void BeatBestScore() => BeatBest?.Invoke();
    internal void Settle() => Settled?.Invoke();
}
