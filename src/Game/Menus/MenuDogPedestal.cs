using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Content.Dogs;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;

namespace Houndline.Game.Menus;

/// <summary>
/// The selected dog, large on a pedestal right of the main menu's buttons, breathing, wagging and looking about
/// while it turns slowly to and fro. It belongs to the menu panel, so it goes when the panel does.
/// </summary>
internal static class MenuDogPedestal
{
    /// <summary>Where the pedestal stands: in front of the dog selection's stage, below and right of it in the picture.</summary>
    public static readonly Vector3 Place = new(0.7f, -0.5f, -0.5f);

    /// <summary>Dog and pedestal together, a little smaller than on the dog selection's stage, to fit beside the buttons.</summary>
    const float StageScale = 0.8f;

    public static GameObject Build(Transform menuPanel)
    {
        var stage = new GameObject("MenuDogStage", menuPanel);
        stage.transform.position = Place;
        stage.transform.localScale = Vector3.One * StageScale;
        Shapes.Shape(stage.transform, "Pedestal", PrimitiveType.Cylinder, Plinth, new Vector3(0, -0.16f, 0), new Vector3(1.5f, 0.16f, 1.5f));
        Shapes.Shape(stage.transform, "PedestalTop", PrimitiveType.Cylinder, PlinthTop, new Vector3(0, 0.01f, 0), new Vector3(1.38f, 0.02f, 1.38f));

        var sway = new GameObject("Sway", stage.transform).AddComponent<Sway>();
        var figure = new GameObject("Figure", sway.transform);
        figure.transform.localScale = Vector3.One * 0.75f;
        var pose = figure.AddComponent<DogPose>();
        pose.gallopWithoutAnimator = false;
        var coats = DogCoats.Textures;
        // The stored choice as the dog selection reads it; a damaged value shows dog 0.
        var stored = PlayerPrefs.GetInt(PrefKeys.DogSelected, 0);
        var breed = stored >= 0 && stored < coats.Length ? stored : 0;
        var fur = new Material(Palette.DogCoat) { name = "MenuDogCoat", color = Color.white, mainTexture = coats[breed] };
        DogFigure.Build(figure.transform, pose, breed, DogPaint.WithFur(fur));
        return stage;
    }

    // Never changed once made: every world's menu shares them.
    static readonly Material Plinth = new(new Color(0.93f, 0.8f, 0.55f), "Plinth");
    static readonly Material PlinthTop = new(new Color(0.98f, 0.9f, 0.7f), "PlinthTop");

    /// <summary>Turns the dog slowly to and fro about the upright, three-quarters to the camera.</summary>
    sealed class Sway : MonoBehaviour
    {
        float _t;

        protected override void Update()
        {
            _t += Houndline.Platform.Timing.Time.unscaledDeltaTime;
            transform.localRotation = MathUtil.FromEuler(0, 215f + MathF.Sin(_t * 0.6f) * 30f, 0);
        }
    }
}
