/*
 * Checks that layer names belong to the current world: constructing a World replaces the names
 * that the static LayerMask calls read.
 */
using Houndline.Platform.Physics;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Physics;

public class LayerNamesTests
{
    [Fact]
    public void A_world_names_its_own_layers_and_a_fresh_one_knows_only_the_engine_s_two()
    {
        _ = new World(new FakeClock());
        LayerMask.Register(2, "Obstacle");
        LayerMask.Register(3, "Obstacle"); // a name moved to another layer leaves its old one
        Assert.Equal((3, "", 1 << 3), (LayerMask.NameToLayer("Obstacle"), LayerMask.LayerToName(2), LayerMask.GetMask("Obstacle")));

        _ = new World(new FakeClock());
        // Ground is layer 1 and Default layer 0; -1 means no layer has that name.
        Assert.Equal((-1, "Default", 1), (LayerMask.NameToLayer("Obstacle"), LayerMask.LayerToName(0), LayerMask.NameToLayer("Ground")));
    }
}
