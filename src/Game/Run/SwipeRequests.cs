using Houndline.Platform;

namespace Houndline.Game.Run;

public enum SwipeDirection { None, Left, Right, Up, Down }

/// <summary>
/// A swipe asked for by something other than a finger (the autopilot). <see cref="DesktopSwipes"/> turns it into
/// the same one-frame flag a real swipe sets, right after the swipe flags are cleared for the frame.
/// </summary>
public static class SwipeRequests
{
    sealed class Pending { public SwipeDirection Direction; }

    static SwipeDirection _pending
    {
        get => World.Current.Part<Pending>().Direction;
        set => World.Current.Part<Pending>().Direction = value;
    }

    public static void Request(SwipeDirection direction) => _pending = direction;

    /// <summary>The pending request, which is then cleared.</summary>
    public static SwipeDirection Take()
    {
        var d = _pending;
        _pending = SwipeDirection.None;
        return d;
    }

    public static void Clear() => _pending = SwipeDirection.None;
}
