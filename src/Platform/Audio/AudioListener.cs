namespace Houndline.Platform.Audio;

/// <summary>The ears of the game: one global pause for every sound.</summary>
public static class AudioListener
{
    /// <summary>While true no sound plays and playing sounds hold their place.</summary>
    public static bool pause { get; set; }
}
