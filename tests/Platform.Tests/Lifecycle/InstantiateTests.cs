using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

public class InstantiateTests
{
    sealed class Holder : MonoBehaviour
    {
        public GameObject? child;
        public Holder? self;
        public GameObject? outside;
        public GameObject[] parts = [];
        public float speed;
        public float speedAtAwake = -1;
        protected internal override void Awake() => speedAtAwake = speed;
    }

    [Fact]
    public void A_copy_keeps_values_and_points_inner_references_at_the_copies()
    {
        var world = new World();
        var outside = new GameObject("outside");
        var template = new GameObject("tile");
        template.SetActive(false);
        var child = new GameObject("child", template.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var h = template.AddComponent<Holder>();
        h.child = child; h.self = h; h.outside = outside; h.parts = [child, outside]; h.speed = 7;

        var copy = Object.Instantiate(template);
        copy.SetActive(true);
        var hc = copy.GetComponent<Holder>()!;
        var childCopy = copy.transform.GetChild(0).gameObject;

        Assert.Equal("tile(Clone)", copy.name);
        Assert.NotSame(child, childCopy);
        Assert.Same(childCopy, hc.child);
        Assert.Same(hc, hc.self);
        Assert.Same(outside, hc.outside);
        Assert.Same(childCopy, hc.parts[0]);
        Assert.Same(outside, hc.parts[1]);
        Assert.Same(child, h.parts[0]); // the template's own array is untouched
        Assert.Equal(new Vector3(1, 2, 3), childCopy.transform.localPosition);
        Assert.Equal(7, hc.speedAtAwake);
        Assert.Equal(-1, h.speedAtAwake); // the inactive template never woke
    }
}
