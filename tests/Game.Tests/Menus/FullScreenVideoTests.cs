using System.Diagnostics;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Video;

namespace Houndline.Game.Tests.Menus;

public sealed class FullScreenVideoTests : IDisposable
{
    const string Intro = "Ambrel.mp4";

    readonly MenuWorld _world = new();
    readonly FrameCounter _game;
    FfmpegVideoPlayback? _player;

    public FullScreenVideoTests()
    {
        _game = new GameObject("Game").AddComponent<FrameCounter>();
    }

    public void Dispose()
    {
        _player?.Stop();
        Screen.width = 540;
        Screen.height = 960;
        _world.Dispose();
    }

    [Theory]
    [InlineData(null, Intro, "Video playback is unavailable: ffmpeg is not installed")]
    [InlineData("/nonexistent/ffmpeg", Intro, "Video playback is unavailable: ffmpeg could not be started")]
    [InlineData("/nonexistent/ffmpeg", "Missing.mp4", "Video 'Missing.mp4' is not at")]
    public void A_video_that_cannot_play_is_logged_and_the_game_goes_on(string? ffmpeg, string file, string logged)
    {
        _player = new FfmpegVideoPlayback(ffmpeg);

        Assert.False(_player.PlayFullScreen(file, Color.black, VideoControlMode.CancelOnInput));
        _world.Frames(3);

        Assert.False(_player.IsPlaying);
        Assert.Contains(_world.Log.Messages, m => m.StartsWith(logged, StringComparison.Ordinal));
        Assert.True(_game.Updates >= 3);
    }

    [FfmpegFact]
    public void The_intro_plays_every_frame_at_its_own_rate_in_the_game_s_view_while_the_game_waits()
    {
        Screen.width = 540;
        Screen.height = 540; // square: the window host shows the game's portrait view between bars
        _player = new FfmpegVideoPlayback(FfmpegFactAttribute.Ffmpeg);
        _world.Frame();
        var updatesBefore = _game.Updates;

        Assert.True(_player.PlayFullScreen(Intro, Color.red, VideoControlMode.CancelOnInput));
        var startedAt = _world.Clock.RealSeconds;
        var sawMiddle = false;
        RunWhilePlaying(() =>
        {
            if (_player.IsPlaying) Assert.Equal(updatesBefore, _game.Updates);
            if (_player.FramesShown == 60 && !sawMiddle)
            {
                sawMiddle = true;
                // Decoded at the view's shape, which is the video's own, so no bars of the background colour
                // inside the picture: at the window's shape it would carry them and be shown shrunk in the view.
                var picture = _player.Picture!;
                var view = GameViewport.For(540, 540);
                Assert.Equal((view.Width & ~1, view.Height & ~1), (picture.width, picture.height));
                Assert.NotEqual(Color.red, picture.GetPixel(2, picture.height / 2));
                Assert.NotEqual(Color.red, picture.GetPixel(picture.width / 2, picture.height / 2));
            }
        });
        var played = _world.Clock.RealSeconds - startedAt;

        // On the stepped clock the decoder sets the pace: every one of the 120 frames, in 4 s.
        Assert.Equal(120, _player.FramesShown);
        Assert.InRange(played, 3.95, 4.1);
        Assert.Contains($"Video '{Intro}' finished", _world.Log.Messages);
        _world.Frames(2);
        Assert.True(_game.Updates > updatesBefore);
    }

    [FfmpegFact]
    public void Input_cancels_the_video_but_not_the_press_that_started_it()
    {
        _player = new FfmpegVideoPlayback(FfmpegFactAttribute.Ffmpeg);
        Input.SetPointer(Vector2.Zero, true);
        _world.Frame();
        Assert.True(_player.PlayFullScreen(Intro, Color.black, VideoControlMode.CancelOnInput));
        Input.SetPointer(Vector2.Zero, false);
        _world.Frames(10);
        Assert.True(_player.IsPlaying);

        Input.SetPointer(new Vector2(10, 10), true);
        _world.Frames(2);

        Assert.False(_player.IsPlaying);
        Assert.Contains($"Video '{Intro}' cancelled", _world.Log.Messages);
    }

    /// <summary>Steps frames until the video ends (or 20 s of wall time pass).</summary>
    void RunWhilePlaying(Action eachFrame)
    {
        var watch = Stopwatch.StartNew();
        while (_player!.IsPlaying)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the video did not end");
            _world.Frame();
            eachFrame();
        }
    }

    sealed class FrameCounter : MonoBehaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }
}
