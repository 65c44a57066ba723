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

    [ThreadStatic] static List<Camera>? t_scratch; // always left empty; per thread, as worlds may run side by side

    /// <summary>The first enabled camera (on an active object) tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var scratch = t_scratch ??= new(4);
            Forwarded.Engine.CollectAll(scratch);
            Camera? firstEnabled = null;
            foreach (var c in scratch)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MainCameraTag)) { scratch.Clear(); return c; }
                firstEnabled ??= c;
            }
            scratch.Clear();
            return firstEnabled;
        }
    }

    /// <summary>The sky material when this camera shows the sky, else null (then <see cref="backgroundColor"/> fills the view).</summary>
    public Material? ActiveSky => clearFlags == CameraClearFlags.Skybox ? RenderSettings.skybox : null;
}
