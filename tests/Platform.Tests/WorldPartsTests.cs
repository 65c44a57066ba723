using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests;

public class WorldPartsTests
{
    sealed class Setting { public string Value = "default"; }

    [Fact]
    public void A_part_given_when_the_world_is_composed_is_the_one_read_and_a_fresh_world_starts_with_the_default()
    {
        var world = new World(new FakeClock());
        world.Put(new Setting { Value = "given" });

        Assert.Equal("given", World.Current.Part<Setting>().Value);
        Assert.Equal("default", new World(new FakeClock()).Part<Setting>().Value);
    }

    [Fact]
    public void A_part_already_read_cannot_be_given_since_its_readers_keep_the_one_they_saw()
    {
        var world = new World(new FakeClock());
        _ = world.Part<Setting>();

        var error = Assert.Throws<InvalidOperationException>(() => world.Put(new Setting()));
        Assert.Contains("Setting", error.Message);
    }
}
