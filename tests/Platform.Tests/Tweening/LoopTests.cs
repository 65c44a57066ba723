using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

/// <summary>A 0 → 10 tween of one second, read at and between cycle boundaries.</summary>
public class LoopTests : TweenWorld
{
    [Theory]
    [InlineData(LoopMode.Restart, 3, 0.5, 5f, true)]
    [InlineData(LoopMode.Restart, 3, 1.0, 0f, true)]      // the next cycle has begun
    [InlineData(LoopMode.Restart, 3, 2.5, 5f, true)]
    [InlineData(LoopMode.Restart, 3, 3.0, 10f, false)]    // the last cycle ends on the end value
    [InlineData(LoopMode.Restart, -1, 100.5, 5f, true)]
    [InlineData(LoopMode.Yoyo, 3, 1.0, 10f, true)]
    [InlineData(LoopMode.Yoyo, 3, 1.5, 5f, true)]
    [InlineData(LoopMode.Yoyo, 3, 2.0, 0f, true)]
    [InlineData(LoopMode.Yoyo, 2, 2.0, 0f, false)]        // there and back ends on the start value
    [InlineData(LoopMode.Yoyo, 3, 3.0, 10f, false)]
    [InlineData(LoopMode.Incremental, 3, 1.0, 10f, true)]
    [InlineData(LoopMode.Incremental, 3, 1.5, 15f, true)]
    [InlineData(LoopMode.Incremental, 3, 3.0, 30f, false)]
    [InlineData(LoopMode.Incremental, -1, 10.5, 105f, true)]
    public void Value_at_time(LoopMode mode, int cycles, double seconds, float expected, bool stillRunning)
    {
        var box = new Box(0);
        var tween = box.To(10, 1).WithLoops(cycles, mode);

        StepSeconds(seconds);

        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(stillRunning, tween.IsAlive);
    }

    [Fact]
    public void Back_and_forth_plays_the_ease_mirrored_on_the_way_back()
    {
        var box = new Box(0);
        box.To(10, 1).WithEase(Ease.InQuad).WithLoops(2, LoopMode.Yoyo);

        StepSeconds(0.25);
        Assert.Equal(0.625f, box.Value, 3);  // InQuad(0.25) of the way out
        StepSeconds(1.0);
        Assert.Equal(5.625f, box.Value, 3);  // InQuad(0.75) of the way back: the same point as at 0.75 s out
    }
}
