using Houndline.Platform.Core;

namespace Houndline.Platform.Rendering;

public enum LightType { Directional }

/// <summary>A directional light: it shines along its transform's forward, with a colour and an intensity.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    [ThreadStatic] static List<Light>? t_scratch; // always left empty; per thread, as worlds may run side by side

    /// <summary>The light the scene is lit by: <see cref="RenderSettings.sun"/> when it is enabled, else the first enabled light.</summary>
    public static Light? Active
    {
        get
        {
            if (RenderSettings.sun is { } sun && sun.isActiveAndEnabled) return sun;
            var scratch = t_scratch ??= new(4);
            Forwarded.Engine.CollectAll(scratch);
            Light? found = null;
            foreach (var l in scratch)
                if (l.isActiveAndEnabled) { found = l; break; }
            scratch.Clear();
            return found;
        }
    }
}
