using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

public class RectLayoutTests : IDisposable
{
    readonly UiWorld _world = new(1080, 1920); // one pixel per canvas unit
    public void Dispose() => _world.Dispose();

    static void AssertRect(Rect expected, Rect actual)
    {
        var ok = MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
              && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    static RectTransform Element(Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rt = new GameObject("element", parent.transform).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin; rt.anchorMax = anchorMax; rt.pivot = pivot;
        rt.anchoredPosition = position; rt.sizeDelta = sizeDelta;
        return rt;
    }

    public static TheoryData<string, float[], Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta
        { "stretch", [0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0], new Rect(0, 0, 1080, 1920) },
        { "stretch with margins", [0, 0, 1, 1, .5f, .5f, 0, 0, -100, -200], new Rect(50, 100, 980, 1720) },
        { "stretch, offset", [0, 0, 1, 1, .5f, .5f, 30, -40, 0, 0], new Rect(30, -40, 1080, 1920) },
        { "bottom-left corner", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], new Rect(10, 20, 100, 50) },
        { "top-right corner", [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], new Rect(970, 1850, 100, 50) },
        { "top-right anchor, centre pivot", [1, 1, 1, 1, .5f, .5f, 0, 0, 100, 50], new Rect(1030, 1895, 100, 50) },
        { "centre", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100], new Rect(440, 910, 200, 100) },
        { "centre, top-left pivot, offset", [.5f, .5f, .5f, .5f, 0, 1, 5, -5, 200, 100], new Rect(545, 855, 200, 100) },
        { "top bar", [0, 1, 1, 1, .5f, 1, 0, 0, 0, 150], new Rect(0, 1770, 1080, 150) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_element_in_the_canvas(string _, float[] v, Rect expected)
    {
        var canvas = UiWorld.Canvas("canvas");
        var rt = Element(canvas, new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]), new(v[6], v[7]), new(v[8], v[9]));

        AssertRect(expected, rt.GetCanvasRect());
        AssertRect(expected, rt.GetScreenRect());
        var local = rt.rect;
        AssertRect(new Rect(-v[4] * expected.width, -v[5] * expected.height, expected.width, expected.height), local);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_follow_its_scale()
    {
        var canvas = UiWorld.Canvas("canvas");
        var panel = Element(canvas, new(.5f, .5f), new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(400, 400));
        var inset = Element(panel, Vector2.Zero, Vector2.One, new(.5f, .5f), Vector2.Zero, new(-20, -20));
        var corner = Element(panel, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50));

        AssertRect(new Rect(350, 770, 380, 380), inset.GetCanvasRect());
        AssertRect(new Rect(690, 1110, 50, 50), corner.GetCanvasRect());

        // Scale about the panel's pivot (the canvas centre) doubles everything inside it.
        panel.transform.localScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(140, 560, 800, 800), panel.GetCanvasRect());
        AssertRect(new Rect(840, 1260, 100, 100), corner.GetCanvasRect());
    }

    [Fact]
    public void Rotation_turns_the_element_about_its_pivot_and_hit_tests_follow_it()
    {
        var canvas = UiWorld.Canvas("canvas");
        var bar = Element(canvas, new(.5f, .5f), new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(200, 100));
        var above = new Vector2(540, 1040); // 80 above the centre: outside the flat bar, inside it stood upright
        Assert.False(bar.ContainsScreenPoint(above));

        bar.transform.localRotation = MathUtil.FromEuler(0, 0, 90);
        AssertRect(new Rect(490, 860, 100, 200), bar.GetCanvasRect());
        Assert.True(bar.ContainsScreenPoint(above));
        Assert.False(bar.ContainsScreenPoint(new Vector2(630, 960)));
    }

    [Fact]
    public void A_canvas_below_a_plain_object_still_spans_the_whole_canvas()
    {
        var holder = new GameObject("holder");
        holder.transform.localScale = new Vector3(3, 3, 3);
        var canvas = new GameObject("canvas", holder.transform).AddComponent<Canvas>();
        var rt = Element(canvas, new(0, 0), new(0, 0), Vector2.Zero, new(10, 20), new(100, 50));
        AssertRect(new Rect(10, 20, 100, 50), rt.GetCanvasRect());
    }
}
