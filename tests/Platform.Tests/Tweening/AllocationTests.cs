using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;

namespace Houndline.Platform.Tests.Tweening;

public class AllocationTests : TweenWorld
{
    [Fact]
    public void Steady_frames_with_200_running_tweens_allocate_nothing()
    {
        var box = new Box();
        var widget = new GameObject("widget").AddComponent<FakeWidget>();
        for (var i = 0; i < 200; i++)
        {
            var t = NewTransform("t" + i);
            var mode = (LoopMode)(i % 3);
            var seconds = 0.3f + i % 7 * 0.1f;
            var tween = (i % 10) switch
            {
                0 => Tweens.Position(t, new Vector3(i, 1, 2), seconds),
                1 => Tweens.LocalPosition(t, Vector3.One, seconds),
                2 => Tweens.Scale(t, 2f, seconds),
                3 => Tweens.Rotation(t, new Vector3(0, 90, 0), seconds),
                4 => Tweens.Turn(t, new Vector3(360, 0, 0), seconds),
                5 => Tweens.Alpha(widget, 0, seconds),
                6 => Tweens.AnchoredPosition(widget, new Vector2(5, 5), seconds),
                7 => Tweens.ShakePosition(t, seconds, 1f, 10, 90),
                8 => Tweens.ShakeAnchored(widget, seconds, 4f, 10, 90),
                _ => Tweens.Property(box.Get, box.Set, 1f, seconds),
            };
            tween.WithLoops(-1, mode).WithEase((Ease)(i % 15)).OnRealTime(i % 2 == 0);
        }
        Tweens.Later(1000f, () => { });
        Step(60); // warm up: every tween has begun and crossed a cycle boundary

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(201, Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
