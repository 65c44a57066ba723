namespace Houndline.Platform.Hosting.Window;

/// <summary>Frames shown in the last second of real time.</summary>
public sealed class FrameRateCounter
{
    readonly Queue<double> _frames = new(256);

    public int FramesInLastSecond => _frames.Count;

    /// <summary>Records a frame at <paramref name="now"/> seconds and forgets frames older than one second.</summary>
    public void Frame(double now)
    {
        _frames.Enqueue(now);
        while (_frames.Count > 0 && _frames.Peek() <= now - 1.0) _frames.Dequeue();
    }
}
