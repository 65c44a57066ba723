namespace Houndline.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour and an optional main texture. Materials are assets shared between renderers;
/// renderers with the same material (and shape) are drawn together, so change a shared one only to change them all.
/// A material used as the sky draws <see cref="color"/> at the top, fading to <see cref="horizonColor"/> when set.
/// </summary>
public sealed class Material
{
    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }

    /// <summary>Drawn at its own colour whatever the light (a lamp, a lit window); the fog still covers it.</summary>
    public bool unlit { get; set; }

    /// <summary>
    /// Added onto what is behind it (a glow, a pool of light), never hiding it: drawn unlit after the opaque shapes,
    /// black adding nothing.
    /// </summary>
    public bool additive { get; set; }

    /// <summary>
    /// The ground the other shapes stand on: drawn after the other opaque shapes, so the depth test leaves out what
    /// they cover and the renderer does not fill those pixels twice. The picture is the same.
    /// </summary>
    public bool isGround { get; set; }

    /// <summary>Only for skies: the colour at the bottom of the screen; null for a plain sky of <see cref="color"/>.</summary>
    public Color? horizonColor { get; set; }

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        horizonColor = source.horizonColor;
        unlit = source.unlit;
        additive = source.additive;
        isGround = source.isGround;
    }

    /// <summary>A sky that fades from <paramref name="top"/> at the top of the screen to <paramref name="horizon"/> at the bottom.</summary>
    public static Material Sky(Color top, Color horizon, string name = "Sky") => new(top, name) { horizonColor = horizon };

    /// <summary>Drawn for renderers that have no material.</summary>
    public static Material Default { get; } = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    public bool IsTransparent => color.a < 1f || additive;

    /// <summary>An additive material of black (a lamp's glow by day): drawing it would change no pixel, so it is not drawn.</summary>
    public bool AddsNothing => additive && color.r <= 0f && color.g <= 0f && color.b <= 0f;

    public override string ToString() => name;
}
