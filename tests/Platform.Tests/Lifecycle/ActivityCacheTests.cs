using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>Objects remember whether they are active in the hierarchy; every change that can alter it must be seen at once.</summary>
public class ActivityCacheTests
{
    public ActivityCacheTests() => _ = new World();

    public static TheoryData<string, Action<GameObject, GameObject, GameObject>, bool> Changes => new()
    {
        { "grandparent switched off", (top, _, _) => top.SetActive(false), false },
        { "grandparent off and on", (top, _, _) => { top.SetActive(false); top.SetActive(true); }, true },
        { "moved under a switched-off object", (_, _, leaf) =>
            {
                var off = new GameObject("Off");
                off.SetActive(false);
                leaf.transform.SetParent(off.transform);
            }, false },
        { "taken out from under a switched-off parent", (_, middle, leaf) =>
            {
                middle.SetActive(false);
                leaf.transform.SetParent(null);
            }, true },
        { "parent destroyed", (_, middle, _) => Houndline.Platform.World.Current.Engine.DestroyNow(middle), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_leaf_answers_for_its_ancestors(string _, Action<GameObject, GameObject, GameObject> change, bool expected)
    {
        var top = new GameObject("Top");
        var middle = new GameObject("Middle", top.transform);
        var leaf = new GameObject("Leaf", middle.transform);
        Assert.True(leaf.activeInHierarchy); // read once, so the answer is remembered

        change(top, middle, leaf);

        Assert.Equal(expected, leaf.activeInHierarchy);
    }
}
