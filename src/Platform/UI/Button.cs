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

    /// <summary>
    /// False while the button cannot do what it offers (too few coins, no video yet): it is drawn dimmed with
    /// <see cref="unavailableColor"/> and a press runs <see cref="onUnavailableClick"/> (which says why) instead of
    /// <see cref="onClick"/>.
    /// </summary>
    public bool available = true;
    public ButtonClickedEvent onUnavailableClick = new();
    public Color unavailableColor = new(0.55f, 0.55f, 0.55f, 0.75f);

    /// <summary>The keyboard's and gamepad's focus stops here. Controls that are the game's own input (a full-screen tap target) opt out.</summary>
    public bool navigable = true;

    /// <summary>Escape (or the gamepad's B) presses this button while it is on the panel on top: close, back, resume.</summary>
    public bool goesBack;

    /// <summary>The focus lands here first when its panel comes up; otherwise the first button in reading order.</summary>
    public bool preferredFocus;

    /// <summary>Enter, Space or A held on the focused button presses it again at a key-repeat pace (a volume step).</summary>
    public bool repeatsWhileHeld;

    /// <summary>
    /// A left or right arrow key (with the d-pad and the stick that way) that presses this button while it is on the
    /// panel on top, wherever the focus is: a carousel's arrows. None for most buttons.
    /// </summary>
    public Devices.KeyCode shortcut;

    /// <summary>Multiplies the target graphic's colour while the button is held down with the pointer over it.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The graphic tinted when pressed; the first graphic on the button's object when not set.</summary>
    public Graphic? targetGraphic;

    sealed class PressHook { public Action<Button, bool>? Pressed; }

    /// <summary>Every press of a button in the current world, with whether it could act: for a click sound, say.</summary>
    public static event Action<Button, bool>? Pressed
    {
        add => Forwarded.Part<PressHook>().Pressed += value;
        remove => Forwarded.Part<PressHook>().Pressed -= value;
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal Graphic? tintedGraphic => targetGraphic != null ? targetGraphic : GetComponent<Graphic>();

    /// <summary>What a click, Enter or the gamepad's A does: <see cref="onClick"/>, or the reason it cannot act.</summary>
    public void Press()
    {
        if (!interactable || !isActiveAndEnabled) return;
        World.Part<PressHook>().Pressed?.Invoke(this, available);
        if (available) onClick.Invoke(name);
        else onUnavailableClick.Invoke(name);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        onClick = onClick.Copy(); // a copy's listeners are its own from here on
        onUnavailableClick = onUnavailableClick.Copy();
    }
}
