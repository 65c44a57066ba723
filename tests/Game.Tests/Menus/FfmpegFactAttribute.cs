using Houndline.Platform.Video;

namespace Houndline.Game.Tests.Menus;

/// <summary>A test that needs the ffmpeg program; skipped, with the reason shown, on a machine without it.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public static readonly string? Ffmpeg = FfmpegLocator.Find(Environment.GetEnvironmentVariable("PATH"));

    public FfmpegFactAttribute()
    {
        if (Ffmpeg == null) Skip = "ffmpeg is not installed (apt-get install -y ffmpeg)";
    }
}
