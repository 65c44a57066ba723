using System.Numerics;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

public class LandscapeClickTests
{
    [Fact]
    public void In_a_landscape_window_the_pointer_reaches_the_centred_canvas()
    {
        using var world = new UiWorld(1920, 1080);
        var canvas = UiWorld.Canvas("canvas");
        world.Button("Corner", canvas, 0, 0, 100, 100);

        // The canvas column starts at x 656.25; a press left of it, in the band, hits nothing.
        Input.SetPointer(new Vector2(600, 20), true); UiWorld.Step();
        Input.SetPointer(new Vector2(600, 20), false); UiWorld.Step();
        Assert.Empty(world.Clicks);

        Input.SetPointer(new Vector2(680, 20), true); UiWorld.Step();
        Input.SetPointer(new Vector2(680, 20), false); UiWorld.Step();
        Assert.Equal(["Corner"], world.Clicks);
    }
}
