using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Menus;

/// <summary>
/// Dresses the runner in the selected dog's coat before the first frame: the material of the renderer on this
/// object (which every fur part of the model shares) gets the dog's texture.
/// </summary>
public class DogTextureHandler : MonoBehaviour
{
    /// <summary>One texture per dog, in the dog selection's order.</summary>
    public Texture2D[] dogTextures = [];

    protected override void Start()
    {
        var coat = GetComponent<MeshRenderer>()!.material!;
        coat.mainTexture = dogTextures[SelectedDog.Read(dogTextures.Length, nameof(DogTextureHandler))];
        // The texture carries the fur's colours; a tint would darken every coat alike.
        coat.color = Color.white;
    }
}
