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

    static readonly List<Light> _scratch = new(4);

    /// <summary>The light the scene is lit by: <see cref="RenderSettings.sun"/> when it is enabled, else the first enabled light.</summary>
    public static Light? Active
    {
        get
        {
            if (RenderSettings.sun is { } sun && sun.isActiveAndEnabled) return sun;
            _scratch.Clear();
            Engine.Current.CollectAll(_scratch);
            Light? found = null;
            foreach (var l in _scratch)
                if (l.isActiveAndEnabled) { found = l; break; }
            _scratch.Clear();
            return found;
        }
    }
}
