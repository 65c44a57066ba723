using Houndline.Platform.UI.Drawing;

namespace Houndline.Platform.UI;

/// <summary>A line (or lines, split at '\n') of text in its rectangle, sized in canvas units.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;

    // The drawer's native copy of the text, re-encoded only when the text changes.
    internal TextNativeCache? _native;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _native = null; // the original keeps its buffer; sharing it would let one overwrite the other
    }
}
