using Houndline.Platform.Rendering;
using Houndline.Platform.Video;

namespace Houndline.Game.Tests.Menus;

/// <summary>A video player that plays nothing and remembers what it was asked to play.</summary>
sealed class RecordingVideoPlayback : IVideoPlayback
{
    public readonly List<(string File, Color Background, VideoControlMode Mode)> Played = [];

    public bool PlayFullScreen(string file, Color background, VideoControlMode mode)
    {
        Played.Add((file, background, mode));
        return true;
    }

    public bool IsPlaying => false;
    public Texture2D? Picture => null;
    public Color Background => Color.black;
    public void Stop() { }
}
