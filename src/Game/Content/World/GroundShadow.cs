using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// A soft blob shadow on the ground under a target: it follows the target along the ground, shrinks and fades as the
/// target rises, and hides when the target is switched off. Drawn only: no collider, and it moves nothing else.
/// </summary>
public class GroundShadow : MonoBehaviour
{
    public Transform target = null!;
    /// <summary>World height of the ground the shadow lies on.</summary>
    public float groundY = 0.045f;
    /// <summary>Its size on the ground with the target standing on it (x across, z along).</summary>
    public Vector2 size = Vector2.One;
    /// <summary>The target's height above the ground at which the shadow is smallest.</summary>
    public float fadeHeight = 3f;
    /// <summary>The target's own height above its origin where it stands (a coin floats, a dog stands).</summary>
    public float restHeight;

    MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (_renderer == null || target == null) return;
        var shown = target.gameObject.activeInHierarchy;
        if (_renderer.enabled != shown) _renderer.enabled = shown;
        if (!shown) return;
        // Most targets (coins on the track) never move: touching the transform only when the target has moved
        // keeps a hundred resting shadows from costing a hundred matrix rebuilds a frame.
        var at = target.position;
        if (at == _placedFor) return;
        Place();
    }

    Vector3 _placedFor = new(float.NaN);

    /// <summary>Under the target, sized by its height: where every frame puts it, and where a template starts it.</summary>
    void Place()
    {
        var at = target.position;
        _placedFor = at;
        var height = MathF.Max(0f, at.Y - restHeight - groundY);
        var k = 1f - 0.5f * MathF.Min(1f, height / fadeHeight);
        transform.position = new Vector3(at.X, groundY, at.Z);
        transform.localScale = new Vector3(size.X * k, 1f, size.Y * k);
    }

    /// <summary>The shared look of every blob shadow: one material, so all of them go in one draw call.</summary>
    public static Material Material => LazyInitializer.EnsureInitialized(ref _material, static () => new Material(new Color(0.05f, 0.05f, 0.1f, 0.55f), "BlobShadow") { mainTexture = WorldTextures.Shadow });

    // Never changed once made: every world's shadows share it.
    // Made once even when worlds on two threads ask at once (tests side by side): every world gets the same one.
    static Material? _material;

    /// <summary>A shadow object (under <paramref name="parent"/>, which is its space) following <paramref name="target"/>.</summary>
    public static GroundShadow Under(Transform? parent, Transform target, Vector2 size, float restHeight = 0f)
    {
        var go = new GameObject("Shadow", parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = WorldMeshes.Decal;
        renderer.sharedMaterial = Material;
        var shadow = go.AddComponent<GroundShadow>();
        shadow.target = target;
        shadow.size = size;
        shadow.restHeight = restHeight;
        shadow.Place();
        return shadow;
    }
}
