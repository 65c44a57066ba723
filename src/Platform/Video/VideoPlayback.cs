using Houndline.Platform.Rendering;

namespace Houndline.Platform.Video;

/// <summary>The current world's video player: ffmpeg on this machine; tests put a double in with <see cref="Use"/>.</summary>
public static class VideoPlayback
{
    sealed class Slot { public IVideoPlayback? Player; }

    static IVideoPlayback? _current
    {
        get => World.Current.Part<Slot>().Player;
        set => World.Current.Part<Slot>().Player = value;
    }

    /// <summary>Where relative video names are found: "Video" beside the executable.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Video");

    public static IVideoPlayback Current => _current ??= FfmpegVideoPlayback.FromSearchPath();

    public static void Use(IVideoPlayback player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _current?.Stop();
        _current = player;
    }

    public static bool PlayFullScreen(string file, Color background, VideoControlMode mode)
        => Current.PlayFullScreen(file, background, mode);

    /// <summary>A relative name resolved against <see cref="Folder"/>; an absolute path as it is.</summary>
    public static string Resolve(string file) => Path.GetFullPath(Path.Combine(Folder, file));
}
