namespace Houndline.Platform.Tweening;

/// <summary>How a repeated tween plays its next cycle.</summary>
public enum LoopMode
{
    /// <summary>Every cycle plays from the start value to the end value again.</summary>
    Restart,
    /// <summary>Cycles alternate direction: there, back, there, ...</summary>
    Yoyo,
    /// <summary>Every cycle starts where the previous one ended and adds the same change again.</summary>
    Incremental,
}
