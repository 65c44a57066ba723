using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Content.Controls;

/// <summary>
/// A short line near the bottom of the screen that says why a control cannot act, gone after a few seconds of real
/// time (so it also fades while the run is frozen). One per scene, made on first use; it takes no clicks.
/// </summary>
public sealed class Toast : MonoBehaviour
{
    public const float ShowSeconds = 2.5f;
    const int SortingOrder = 60; // over the game's panels, under the ad layer's own screens

    // The world's toast, so a fresh world starts without one; a scene load destroys it and the next Show builds one.
    sealed class Slot { public Toast? Current; }

    static Slot S => Platform.World.Current.Part<Slot>();

    Text _label = null!;
    GameObject _plate = null!;
    float _left;

    /// <summary>The text on show, or null.</summary>
    public static string? Showing => S.Current is { } toast && toast && toast._plate.activeSelf ? toast._label.text : null;

    public static void Show(string text)
    {
        var slot = S;
        if (!slot.Current) slot.Current = Build();
        var toast = slot.Current!;
        toast._label.text = text;
        toast._plate.SetActive(true);
        toast._left = ShowSeconds;
        Debug.Log($"Toast: {text}");
    }

    static Toast Build()
    {
        var canvas = Widgets.Canvas("ToastCanvas", SortingOrder);
        var toast = canvas.AddComponent<Toast>();
        toast._plate = Widgets.Place(canvas.transform, "Toast", new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(900, 130));
        Widgets.Backdrop(toast._plate, new Color(0.05f, 0.06f, 0.1f, 0.9f)).raycastTarget = false;
        toast._label = Widgets.Label(toast._plate.transform, "Text", "", 48, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 120));
        toast._plate.SetActive(false);
        return toast;
    }

    protected override void Update()
    {
        if (!_plate.activeSelf) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) _plate.SetActive(false);
    }
}
