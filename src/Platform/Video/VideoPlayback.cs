using Houndline.Platform.Rendering;

namespace Houndline.Platform.Video;

/// <summary>The current world's video player: ffmpeg on this machine; tests put a double in with <see cref="Use"/>.</summary>
public static class VideoPlayback
{
    sealed class Slot { public IVideoPlayback? Player; }

    static IVideoPlayback? _current
    {
        get => Forwarded.Part<Slot>().Player;
        set => Forwarded.Part<Slot>().Player = value;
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

    // The players that have played in a world, ticked in the order they first played.
    sealed class Played { public readonly List<FfmpegVideoPlayback> Players = new(1); }

    /// <summary>From its first play in a world, a player gets a turn in each of that world's frames.</summary>
    internal static void Join(World world, FfmpegVideoPlayback player) => world.Part<Played>().Players.Add(player);

    /// <summary>The frame's turn for a world's videos: every frame, paused or not.</summary>
    internal static void TickIn(World world)
    {
        var players = world.Part<Played>().Players;
        for (var i = 0; i < players.Count; i++) players[i].Tick();
    }

    public static bool PlayFullScreen(string file, Color background, VideoControlMode mode)
        => Current.PlayFullScreen(file, background, mode);

    /// <summary>A relative name resolved against <see cref="Folder"/>; an absolute path as it is.</summary>
    public static string Resolve(string file) => Path.GetFullPath(Path.Combine(Folder, file));
}
