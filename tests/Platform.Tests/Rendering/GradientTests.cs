using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class GradientTests
{
    static readonly Color Black = new(0, 0, 0);
    static readonly Color White = new(1, 1, 1);
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    public static TheoryData<string, float, Color> ColourCases => new()
    {
        // name, time, expected (keys: black at 0.25, red at 0.5, blue at 1.0, given out of order)
        { "before the first key holds it", 0f, Black },
        { "on the first key", 0.25f, Black },
        { "halfway between black and red", 0.375f, new Color(0.5f, 0, 0) },
        { "on a middle key", 0.5f, Red },
        { "a quarter of the way from red to blue", 0.625f, new Color(0.75f, 0, 0.25f) },
        { "on the last key", 1f, Blue },
        { "past 1 clamps", 7f, Blue },
        { "below 0 clamps", -3f, Black },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void Evaluates_colour_between_keys(string name, float time, Color expected)
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Blue, 1f), new GradientColorKey(Black, 0.25f), new GradientColorKey(Red, 0.5f)],
            [new GradientAlphaKey(1f, 0f)]);

        var c = g.Evaluate(time);

        Assert.True(Near(c, expected), $"{name}: got {c}, expected {expected}");
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.25f, 0.6f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.625f, 0.9f)]
    [InlineData(1f, 0.8f)]
    public void Alpha_follows_its_own_keys(float time, float expected)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(White, 0f)], [new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0.8f, 0.75f)]);

        Assert.Equal(expected, g.Evaluate(time).a, 4);
    }

    [Fact]
    public void Without_keys_it_is_opaque_white()
    {
        Assert.Equal(new Color(1, 1, 1, 1), new Gradient().Evaluate(0.3f));
    }

    [Fact]
    public void Two_keys_at_the_same_time_step_without_dividing_by_zero()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Black, 0.5f), new GradientColorKey(White, 0.5f)], []);

        Assert.Equal(Black, g.Evaluate(0.4f));
        Assert.Equal(White, g.Evaluate(0.6f));
        Assert.False(float.IsNaN(g.Evaluate(0.5f).r));
    }

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 1e-4f && MathF.Abs(a.g - b.g) < 1e-4f && MathF.Abs(a.b - b.b) < 1e-4f;
}
