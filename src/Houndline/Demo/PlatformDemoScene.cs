using System.Collections;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;

namespace Houndline.Demo;

/// <summary>The engine on its own: lit shapes, a tween, a routine and a button, with no game content.</summary>
public static class PlatformDemoScene
{
    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.25f, 0.27f, 0.32f);
        RenderSettings.skybox = Material.Sky(new Color(0.35f, 0.55f, 0.9f), new Color(0.85f, 0.9f, 1f));

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 3, -7);
        camera.transform.LookAt(new Vector3(0, 0.8f, 0));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.eulerAngles = new Vector3(50, -30, 0);

        Shape("Ground", PrimitiveType.Plane, new Vector3(0, 0, 0), new Vector3(10, 1, 10), new Color(0.35f, 0.6f, 0.3f));
        var box = Shape("Box", PrimitiveType.Box, new Vector3(-2, 0.75f, 0), new Vector3(1.5f), new Color(0.85f, 0.35f, 0.25f));
        Shape("Ball", PrimitiveType.Sphere, new Vector3(0, 0.75f, 1), new Vector3(1.5f), new Color(0.95f, 0.8f, 0.2f));
        Shape("Drum", PrimitiveType.Cylinder, new Vector3(2, 0.75f, 0), new Vector3(1.2f, 0.75f, 1.2f), new Color(0.3f, 0.5f, 0.9f));
        box.AddComponent<DemoSpin>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Label(canvas.transform, "Title", "Houndline engine", new Vector2(0, 760), 72);
        title.gameObject.AddComponent<DemoTicker>().label = title;

        var buttonObject = new GameObject("Button", canvas.transform);
        var background = buttonObject.AddComponent<Image>();
        background.color = new Color(0.15f, 0.2f, 0.35f, 0.9f);
        var rect = buttonObject.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(0, -700);
        rect.sizeDelta = new Vector2(560, 160);
        var button = buttonObject.AddComponent<Button>();
        var caption = Label(buttonObject.transform, "Caption", "Click me", Vector2.Zero, 64);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.GetComponent<RectTransform>()!.sizeDelta = rect.sizeDelta;
        var clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            caption.text = $"Clicked {clicks}";
            Debug.Log($"Demo button clicked ({clicks})");
        });
    }

    static GameObject Shape(string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = primitive;
        renderer.material = new Material(color, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        return go;
    }

    static Text Label(Transform parent, string name, string text, Vector2 position, float size)
    {
        var go = new GameObject(name, parent);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(1000, 120);
        return label;
    }
}

/// <summary>Turns its object for ever with a tween.</summary>
public sealed class DemoSpin : MonoBehaviour
{
    protected override void Start()
        => Tweens.Turn(transform, new Vector3(0, 360, 0), 4f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Restart);
}

/// <summary>Counts game seconds in a routine, so the title shows the frame loop at work.</summary>
public sealed class DemoTicker : MonoBehaviour
{
    public Text? label;

    protected override void Start() => StartCoroutine(Tick());

    IEnumerator Tick()
    {
        var wait = new WaitForSeconds(1f);
        for (var seconds = 1; ; seconds++)
        {
            yield return wait;
            if (label != null) label.text = $"Houndline engine {seconds}s";
            if (seconds % 5 == 0) Debug.Log($"Demo heartbeat {seconds}");
        }
    }
}
