namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Finds the pointer presses that a once-a-frame poll of the button never saw held (a press and its release both
/// between two polls: a touchpad's tap, a synthetic click), by counting them against a second source that hears every
/// press. A press heard is matched against the poll for a frame before it counts as missed, so a source running a
/// little ahead of the poll never doubles a click; one running behind catches up, and after two frames with the button
/// up the counts are even again, so a press the source never heard costs nothing later.
/// </summary>
internal sealed class MissedPresses
{
    int _heardBefore;   // presses the source reported before this frame
    int _seen;          // presses the poll showed, or that were reported as missed
    bool _wasDown;
    int _upFrames;

    /// <summary>This frame's poll and the presses heard since the last; returns how many whole clicks the poll missed.</summary>
    public int Reconcile(bool down, int heardNow)
    {
        if (down && !_wasDown) _seen++;
        _wasDown = down;
        _upFrames = down ? 0 : _upFrames + 1;
        var missed = 0;
        if (!down && _heardBefore > _seen)
        {
            missed = _heardBefore - _seen;
            _seen = _heardBefore;
        }
        _heardBefore += heardNow;
        if (_upFrames >= 2 && heardNow == 0) _heardBefore = Math.Max(_heardBefore, _seen);
        return missed;
    }
}
