using System.Numerics;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Tests.Menus;

public sealed class RotationHelperTests : IDisposable
{
    readonly MenuWorld _world = new();

    public void Dispose() => _world.Dispose();

    static float AngleAboutX(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.localRotation);
        return MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void It_turns_about_its_own_x_axis_for_ever_and_stands_still_while_the_game_is_frozen()
    {
        RotationHelper spinner;
        using (_world.Engine.DeferAwake())
        {
            spinner = new GameObject("Stand").AddComponent<RotationHelper>();
            spinner.duration = 4;
            spinner.rotation = 360;
        }

        _world.Seconds(1 + 1 / 60.0); // a frame to start, then a quarter turn
        Assert.Equal(90f, AngleAboutX(spinner.transform), 0);
        _world.Seconds(4);
        Assert.Equal(90f, AngleAboutX(spinner.transform), 0); // a full turn later: no seam, no stop

        Time.timeScale = 0;
        _world.Seconds(1);
        Assert.Equal(90f, AngleAboutX(spinner.transform), 0);
    }
}
