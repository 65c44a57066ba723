using Houndline.Platform.Core;

namespace Houndline.Platform.Rendering;

public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>A perspective view from its object's transform, looking along the transform's forward (+z).</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>Fills the view under <see cref="CameraClearFlags.SolidColor"/>, or when the scene has no sky.</summary>
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    static readonly List<Camera> _scratch = new(4);

    /// <summary>The first enabled camera (on an active object) tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            _scratch.Clear();
            Engine.Current.CollectAll(_scratch);
            Camera? firstEnabled = null;
            foreach (var c in _scratch)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MainCameraTag)) { _scratch.Clear(); return c; }
                firstEnabled ??= c;
            }
            _scratch.Clear();
            return firstEnabled;
        }
    }

    /// <summary>The sky material when this camera shows the sky, else null (then <see cref="backgroundColor"/> fills the view).</summary>
    public Material? ActiveSky => clearFlags == CameraClearFlags.Skybox ? RenderSettings.skybox : null;
}
