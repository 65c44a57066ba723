using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

/// <summary>A fresh world with a window of the given size, helpers to lay out boxes and to press the pointer.</summary>
internal sealed class UiWorld : IDisposable
{
    public readonly MemoryLogSink Log = new();
    public readonly List<string> Clicks = new();
    public readonly FakeClock Clock = new();

    public UiWorld(int screenWidth = 1080, int screenHeight = 1920)
    {
        _ = new World(Clock);
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        Debug.AddSink(Log);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
    }

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element with component T at (x, y, w, h) in its parent's rectangle, from the parent's bottom-left.</summary>
    public static T Box<T>(string name, Component parent, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name, parent.transform);
        var component = go.AddComponent<T>();
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return component;
    }

    /// <summary>A button with an image whose clicks are written to <see cref="Clicks"/> by name.</summary>
    public Button Button(string name, Component parent, float x, float y, float w, float h)
    {
        var button = Box<Image>(name, parent, x, y, w, h).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public static Vector2 ToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Houndline.Platform.UI.Canvas.CanvasToScreen());

    public static void Step() => Houndline.Platform.World.Current.Engine.Step(1 / 60f);

    public static void Press(Vector2 canvasPoint) { Input.SetPointer(ToScreen(canvasPoint), true); Step(); }
    public static void Release(Vector2 canvasPoint) { Input.SetPointer(ToScreen(canvasPoint), false); Step(); }
    public static void MoveTo(Vector2 canvasPoint, bool held) { Input.SetPointer(ToScreen(canvasPoint), held); Step(); }

    public static void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }
}
