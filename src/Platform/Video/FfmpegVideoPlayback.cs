using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Video;

/// <summary>
/// Plays videos by decoding them with an ffmpeg child process. Without ffmpeg it logs that playback is
/// unavailable and the caller goes on. Frames are shown at their own rate in real time; the game stays paused
/// from the start of playback until the last frame, a cancelling input, or <see cref="Stop"/>.
/// </summary>
public sealed class FfmpegVideoPlayback : IVideoPlayback
{
    const int MaxWidth = 1080, MaxHeight = 1920;
    static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(10);

    readonly string? _ffmpeg;
    Engine? _hooked;
    FfmpegFrameSource? _source;
    Texture2D? _picture;
    string _file = "";
    VideoControlMode _mode;
    int _startFrame;
    double _firstFrameAt;
    int _shown;

    /// <param name="ffmpegPath">The ffmpeg program, or null when this machine has none.</param>
    public FfmpegVideoPlayback(string? ffmpegPath) => _ffmpeg = ffmpegPath;

    public static FfmpegVideoPlayback FromSearchPath() => new(FfmpegLocator.Find(Environment.GetEnvironmentVariable("PATH")));

    public bool IsPlaying => _source != null;
    public Texture2D? Picture => _source != null ? _picture : null;
    public Color Background { get; private set; } = Color.black;

    /// <summary>Frames put on screen by the current (or last) video.</summary>
    public int FramesShown => _shown;

    public bool PlayFullScreen(string file, Color background, VideoControlMode mode)
    {
        Stop();
        var path = VideoPlayback.Resolve(file);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Video '{file}' is not at {path}; nothing is played");
            return false;
        }
        if (_ffmpeg == null)
        {
            Debug.LogWarning($"Video playback is unavailable: ffmpeg is not installed; '{file}' is skipped");
            return false;
        }

        // The decoder starts on its own thread; a program that is not there at all is told at once.
        if (!File.Exists(_ffmpeg))
        {
            Debug.LogWarning($"Video playback is unavailable: ffmpeg could not be started (there is no {_ffmpeg}); '{file}' is skipped");
            return false;
        }
        var (width, height) = PictureSize();
        _source = FfmpegFrameSource.Start(_ffmpeg, path, width, height, background);
        if (_picture == null || _picture.width != width || _picture.height != height) _picture = new Texture2D(width, height) { name = "video" };
        Background = background;
        _file = file;
        _mode = mode;
        _startFrame = Time.frameCount;
        _shown = 0;
        Hook(Forwarded.Engine); // the world it is played in
        Debug.Log($"Playing video '{file}'");
        return true;
    }

    public void Stop()
    {
        if (_source == null) return;
        _source.Dispose();
        _source = null;
    }

    /// <summary>The shape of the game's view, where the picture is shown, at most full HD, in even pixels.</summary>
    static (int Width, int Height) PictureSize()
    {
        var view = GameViewport.For(Screen.width, Screen.height);
        var w = Math.Max(2, view.Width);
        var h = Math.Max(2, view.Height);
        var k = Math.Min(1f, Math.Min(MaxWidth / (float)w, MaxHeight / (float)h));
        return (Math.Max(2, (int)(w * k) & ~1), Math.Max(2, (int)(h * k) & ~1));
    }

    void Hook(Engine engine)
    {
        if (_hooked == engine) return;
        _hooked = engine;
        engine.AddPauser(() => _hooked == engine && IsPlaying);
        VideoPlayback.Join(engine.World, this);
    }

    /// <summary>Every frame, paused or not: cancel on input, show the frames that are due, end at the last one.</summary>
    internal void Tick()
    {
        var source = _source;
        if (source == null) return;
        // Input latched in the frame that started the video was meant for something else.
        if (_mode == VideoControlMode.CancelOnInput && Time.frameCount > _startFrame + 1 && Input.anyKeyDown)
        {
            Stop();
            Debug.Log($"Video '{_file}' cancelled");
            return;
        }
        var now = Time.realtimeAsDouble;
        var due = _shown == 0 ? 1 : (int)((now - _firstFrameAt) * FfmpegFrameSource.FramesPerSecond) + 1;
        // On a clock that moves only when stepped (headless runs, tests) the decoder sets the pace: each due frame
        // is waited for, so a seeded run plays the same however fast the machine decodes.
        var stepped = Time.Clock is FakeClock;
        byte[]? latest = null;
        while (_shown < due)
        {
            if (!source.TryTake(out var frame))
            {
                if (stepped && !source.Ended && source.WaitForFrameOrEnd(StallLimit)) continue;
                break;
            }
            if (latest != null) source.Return(latest);
            latest = frame;
            if (_shown == 0) _firstFrameAt = now;
            _shown++;
        }
        if (latest != null)
        {
            Buffer.BlockCopy(latest, 0, _picture!.Pixels, 0, latest.Length);
            source.Return(latest);
            _picture.Apply();
        }
        if (!source.Ended)
        {
            if (!stepped || _shown >= due) return;
            Stop();
            Debug.LogWarning($"Video '{_file}' stopped: the decoder gave nothing for {StallLimit.TotalSeconds:0} s");
            return;
        }
        var error = source.FirstError;
        Stop();
        if (_shown == 0) Debug.LogWarning($"Video '{_file}' could not be played: {error ?? "no frames were decoded"}");
        else Debug.Log($"Video '{_file}' finished");
    }
}
