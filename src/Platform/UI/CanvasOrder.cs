using Houndline.Platform.Core;

namespace Houndline.Platform.UI;

/// <summary>The canvases to draw this frame, bottom first: active root canvases by sorting order, ties in creation order.</summary>
internal static class CanvasOrder
{
    public static void Collect(Engine engine, List<Canvas> into)
    {
        into.Clear();
        engine.CollectAll(into);
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            var c = into[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) into[kept++] = c;
        }
        into.RemoveRange(kept, into.Count - kept);

        // Insertion sort: stable, no allocation, and there are only a handful of canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].sortingOrder > c.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }
}
