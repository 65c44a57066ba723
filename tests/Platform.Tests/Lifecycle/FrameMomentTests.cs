using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>The frame loop visits only behaviours that override a moment; an override inherited from a base class counts.</summary>
public class FrameMomentTests
{
    static readonly List<string> Heard = new();

    abstract class CountingBase : MonoBehaviour
    {
        protected internal override void Update() => Heard.Add($"{GetType().Name}.Update");
    }

    sealed class InheritsUpdate : CountingBase { }

    sealed class OwnUpdateOverBase : CountingBase
    {
        protected internal override void Update() => Heard.Add("Own.Update");
    }

    sealed class LateOnly : MonoBehaviour
    {
        protected internal override void LateUpdate() => Heard.Add("LateOnly.LateUpdate");
    }

    sealed class FixedOnly : MonoBehaviour
    {
        protected internal override void FixedUpdate() => Heard.Add("FixedOnly.FixedUpdate");
    }

    [Fact]
    public void Each_moment_reaches_the_behaviours_that_override_it_in_creation_order()
    {
        var world = new World();
        Heard.Clear();
        var go = new GameObject("Holder");
        go.AddComponent<LateOnly>();
        go.AddComponent<InheritsUpdate>();
        go.AddComponent<FixedOnly>();
        go.AddComponent<OwnUpdateOverBase>();

        world.Frame(); // starts
        Heard.Clear();
        world.Frame(Houndline.Platform.Timing.Time.FixedStep);

        Assert.Equal(["FixedOnly.FixedUpdate", "InheritsUpdate.Update", "Own.Update", "LateOnly.LateUpdate"], Heard);
    }
}
