using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.UI;

/// <summary>
/// Clicked when the pointer is pressed and released over it. It is hit through the raycast-target graphics on its
/// object and below it (its image, its label); while held down it tints its target graphic.
/// </summary>
public sealed class Button : Behaviour
{
    public ButtonClickedEvent onClick = new();
    public bool interactable = true;

    /// <summary>Multiplies the target graphic's colour while the button is held down with the pointer over it.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The graphic tinted when pressed; the first graphic on the button's object when not set.</summary>
    public Graphic? targetGraphic;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal Graphic? tintedGraphic => targetGraphic != null ? targetGraphic : GetComponent<Graphic>();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        onClick = onClick.Copy(); // a copy's listeners are its own from here on
    }
}
