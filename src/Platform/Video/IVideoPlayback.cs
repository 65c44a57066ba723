using Houndline.Platform.Rendering;

namespace Houndline.Platform.Video;

/// <summary>
/// Full-screen playback of a video file packaged with the app. While a video plays the game is paused, as a
/// phone pauses an app behind a full-screen player; the window host draws <see cref="Picture"/> on
/// <see cref="Background"/>.
/// </summary>
public interface IVideoPlayback
{
    /// <summary>
    /// Starts the video; false (with a line in the log) when it cannot play: a missing file or no decoder.
    /// A relative file name is looked up in the app's video folder.
    /// </summary>
    bool PlayFullScreen(string file, Color background, VideoControlMode mode);

    bool IsPlaying { get; }

    /// <summary>The frame on show, letterboxed to the screen's shape; null before the first frame.</summary>
    Texture2D? Picture { get; }

    Color Background { get; }

    /// <summary>Ends the video at once (as input would in <see cref="VideoControlMode.CancelOnInput"/>).</summary>
    void Stop();
}
