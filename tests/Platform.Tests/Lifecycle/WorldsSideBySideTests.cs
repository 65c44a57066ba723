using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>Two worlds in one flow of control: each keeps its own objects, time and frame count.</summary>
public class WorldsSideBySideTests
{
    sealed class Counter : MonoBehaviour
    {
        public int Updates;
        public int FramesSeen;
        protected internal override void Update()
        {
            Updates++;
            FramesSeen = Time.frameCount; // read through the static name, as game code does
        }
    }

    [Fact]
    public async Task Stepping_another_world_moves_only_that_world_and_leaves_the_caller_in_its_own()
    {
        // The other world is made in a flow of its own: a world made later in the same flow would retire it.
        var (other, inOther) = await Task.Run(() => (new Houndline.Platform.World(new FakeClock()), new GameObject("there").AddComponent<Counter>()));
        var mine = new Houndline.Platform.World(new FakeClock());
        var inMine = new GameObject("here").AddComponent<Counter>();

        for (var i = 0; i < 3; i++) other.Engine.Step(1 / 60f);
        Assert.Equal((0, mine), (Time.frameCount, Houndline.Platform.World.Current));
        mine.Engine.Step(1 / 60f);

        Assert.Equal((other, mine), (inOther.World, inMine.World));
        Assert.Equal((3, 3, 1, 1), (inOther.Updates, inOther.FramesSeen, inMine.Updates, inMine.FramesSeen));
        Assert.Equal(1, Time.frameCount);
        Assert.Same(mine, Houndline.Platform.World.Current);
        Assert.True(inOther);
    }

    [Fact]
    public async Task A_copy_joins_its_template_s_world_and_an_object_made_under_a_parent_joins_the_parent_s()
    {
        var (other, template) = await Task.Run(() => (new Houndline.Platform.World(new FakeClock()), new GameObject("template")));
        _ = new Houndline.Platform.World(new FakeClock());

        var copy = Object.Instantiate(template);
        var child = new GameObject("child", template.transform);

        Assert.Equal((other, other), (copy.World, child.World));
        Assert.Same(other.Engine.FindByName("template(Clone)"), copy);
    }
}
