using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]     // 1 - cos 45°
    [InlineData(Ease.OutSine, 0.70711f)]    // sin 45°
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]    // dips below the start
    [InlineData(Ease.OutBack, 1.08770f)]    // overshoots the end
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Curve_is_0_at_the_start_1_at_the_end_and_known_halfway(Ease ease, float halfway)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }
}
