using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.Review;

/// <summary>The player's taps on the review sheet, routed as the window host routes them, in portrait and landscape.</summary>
[Collection("GameThreadDispatcher")]
public sealed class ReviewSheetInputTests : IDisposable
{
    readonly FakeClock _clock = new();
    readonly TempDataFolder _data = new();
    readonly Engine _engine;
    readonly ReviewService _review;
    readonly PlatformScreensInput _input;

    public ReviewSheetInputTests()
    {
        _engine = new World(_clock).Engine;
        _review = new ReviewService(_clock, _data.Path) { RequestLatencySeconds = 0 };
        _input = new PlatformScreensInput(null, null, _review);
        _engine.FrameBegan += _review.Tick;
        _engine.FrameBegan += _input.NoteFrameStart;
    }

    public void Dispose()
    {
        _data.Dispose();
    }

    void Frame()
    {
        _clock.Advance(1 / 60.0);
        _engine.Step(1 / 60f, _input.Route);
    }

    ReviewOperation Launch()
    {
        var client = new ReviewClient(_review);
        var request = client.RequestReviewFlow();
        Frame();
        var launch = client.LaunchReviewFlow(request.Result!);
        Frame();
        return launch;
    }

    void Tap(ScreenBox pressOn, ScreenBox? releaseOn = null)
    {
        var release = releaseOn ?? pressOn;
        Input.SetPointer(new Vector2(pressOn.CenterX, Screen.height - pressOn.CenterY), true);
        Frame();
        Input.SetPointer(new Vector2(release.CenterX, Screen.height - release.CenterY), false);
        Frame();
    }

    /// <summary>Taps written as "3" (a star), "post", "close" or "3>5" (pressed on star 3, released on star 5).</summary>
    [Theory]
    [InlineData(540, 960, "3 5 post", 5, false)]
    [InlineData(960, 540, "2 post", 2, false)]
    [InlineData(540, 960, "post", null, true)]
    [InlineData(960, 540, "2>4 post", null, true)]
    [InlineData(540, 960, "4 close", null, false)]
    public void Stars_and_choices_take_the_taps_that_start_and_end_on_them(int width, int height, string taps, int? posted, bool stillUp)
    {
        (Screen.width, Screen.height) = (width, height);
        var launch = Launch();

        foreach (var tap in taps.Split(' '))
        {
            var ends = tap.Split('>');
            Tap(Place(ends[0]), Place(ends[^1]));
        }
        Frame();

        Assert.Equal(stillUp, _review.IsSheetShowing);
        Assert.Equal(!stillUp, launch.IsDone);
        Assert.Equal(posted is null ? 0 : 1, _review.PostedCount);
        if (posted is { } stars) Assert.Contains($"\"stars\":{stars}", File.ReadAllText(_data.File("reviews.jsonl")));

        ScreenBox Place(string name) => name switch
        {
            "post" => ReviewSheetLayout.PostButton(width, height),
            "close" => ReviewSheetLayout.CloseButton(width, height),
            _ => ReviewSheetLayout.Star(width, height, int.Parse(name)),
        };
    }

    [Fact]
    public void The_sheet_lies_inside_the_window_with_its_controls_apart_in_both_orientations()
    {
        foreach (var (width, height) in new[] { (540, 960), (960, 540), (1280, 720) })
        {
            var sheet = ReviewSheetLayout.Sheet(width, height);
            Assert.True(sheet.X >= 0 && sheet.X + sheet.Width <= width && sheet.Y >= 0 && sheet.Y + sheet.Height <= height);
            var controls = Enumerable.Range(1, ReviewSheet.StarCount).Select(n => ReviewSheetLayout.Star(width, height, n))
                .Append(ReviewSheetLayout.PostButton(width, height)).Append(ReviewSheetLayout.CloseButton(width, height)).ToArray();
            foreach (var c in controls) Assert.True(c.X >= sheet.X && c.X + c.Width <= sheet.X + sheet.Width && c.Y + c.Height <= height);
            for (var i = 0; i < controls.Length; i++)
                for (var j = i + 1; j < controls.Length; j++)
                    Assert.False(Overlap(controls[i], controls[j]), $"{width}x{height}: controls {i} and {j} overlap");
        }

        static bool Overlap(ScreenBox a, ScreenBox b) =>
            a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
    }
}
