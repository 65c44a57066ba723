using System.Runtime.CompilerServices;
using Houndline.Platform.Core;

namespace Houndline.Platform.Tests.Lifecycle;

public class FindObjectOfTypeMemoryTests
{
    sealed class Panel : MonoBehaviour;

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference MakeAndDestroy(World world)
    {
        var go = new GameObject("panel");
        go.AddComponent<Panel>();
        Assert.NotNull(Object.FindObjectOfType<Panel>());
        Object.Destroy(go);
        world.Frame();
        return new WeakReference(go);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_object_found_by_type_is_let_go_once_looked_for_again(bool anotherStaysAlive)
    {
        // A live one listed before the destroyed ones must not keep them listed either.
        var world = new World();
        if (anotherStaysAlive) new GameObject("kept").AddComponent<Panel>();
        var gone = Enumerable.Range(0, 3).Select(_ => MakeAndDestroy(world)).ToArray();

        Assert.Equal(anotherStaysAlive, Object.FindObjectOfType<Panel>() != null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, w => Assert.False(w.IsAlive, "a destroyed object is still held"));
    }
}
