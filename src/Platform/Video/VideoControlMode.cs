namespace Houndline.Platform.Video;

/// <summary>What the player may do while a full-screen video plays.</summary>
public enum VideoControlMode
{
    /// <summary>Any touch, click or key stops the video.</summary>
    CancelOnInput,
    /// <summary>The video plays to its end; input is ignored.</summary>
    Uninterruptible,
}
