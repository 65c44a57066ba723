namespace Houndline.Platform.Web;

/// <summary>
/// Image bytes as a read-only stream that never moves past its end. The decoder skips a segment by seeking over its
/// stated length; past the end of a truncated file it would read nothing for ever, while at the end it stops.
/// </summary>
sealed class EndBoundStream(byte[] bytes) : MemoryStream(bytes, writable: false)
{
    public override long Position
    {
        get => base.Position;
        set => base.Position = Math.Clamp(value, 0, Length);
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        var target = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => base.Position + offset,
            _ => Length + offset,
        };
        return Position = target;
    }
}
