using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Menus;

/// <summary>
/// The dogs of the selection: one copy of the runner's model per coat, each on a turntable, all hidden until the
/// panel shows one. Each copy gets a coat material of its own, so dressing one leaves the others as they are.
/// The stage is built with the first menu and kept for every later one; it shows while the panel does.
/// </summary>
internal static class MenuDogs
{
    /// <summary>Seconds per turn of the turntable.</summary>
    public const float TurnSeconds = 7f;

    sealed record Stage(GameObject Root, GameObject[] Dogs);

    public static GameObject[] Build(Transform panel, Texture2D[] coats)
    {
        var stage = KeptContent.Get("menu dogs", _ => BuildStage(coats));
        foreach (var dog in stage.Dogs) dog.SetActive(false); // the panel shows one when it starts
        panel.gameObject.AddComponent<ShownWithPanel>().shown = stage.Root;
        return stage.Dogs;
    }

    static Stage BuildStage(Texture2D[] coats)
    {
        // A root of its own that outlives the menu, switched on and off with the panel.
        var stage = new GameObject("DogStage");
        stage.SetActive(false);
        Object.DontDestroyOnLoad(stage);
        var floor = new GameObject("Floor", stage.transform);
        floor.transform.localPosition = new Vector3(0, -0.03f, 0);
        floor.transform.localScale = new Vector3(2.2f, 0.06f, 2.2f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.primitive = PrimitiveType.Cylinder;
        floorRenderer.sharedMaterial = new Material(new Color(0.93f, 0.83f, 0.62f), "MenuFloor");

        var dogs = new GameObject[coats.Length];
        for (var i = 0; i < coats.Length; i++)
        {
            var dog = new GameObject("Dog" + i, stage.transform);
            dog.SetActive(false);
            // The spin helper turns about its own X axis: lay that axis upright, and stand the dog back up inside it.
            var turntable = new GameObject("Turntable", dog.transform);
            turntable.transform.localEulerAngles = new Vector3(0, 0, 90);
            var spin = turntable.AddComponent<RotationHelper>();
            spin.duration = TurnSeconds;
            spin.rotation = 360;
            var figure = new GameObject("Figure", turntable.transform);
            figure.transform.localEulerAngles = new Vector3(0, 0, -90);
            var pose = figure.AddComponent<DogPose>();
            pose.gallopWithoutAnimator = false; // standing on the turntable, breathing and wagging
            var fur = new Material(Palette.DogCoat) { name = "Coat " + coats[i].name, color = Color.white, mainTexture = coats[i] };
            Content.Dogs.DogFigure.Build(figure.transform, pose, i, Content.Dogs.DogPaint.WithFur(fur));
            dogs[i] = dog;
        }
        return new Stage(stage, dogs);
    }
}

/// <summary>Shows an object that lives outside the panel for as long as the panel is shown.</summary>
internal sealed class ShownWithPanel : MonoBehaviour
{
    public GameObject? shown;

    protected override void OnEnable() => shown?.SetActive(true);

    protected override void OnDisable()
    {
        if (shown) shown!.SetActive(false);
    }
}
