using Houndline.Game.Content.Dogs;
using Houndline.Platform.Core;

namespace Houndline.Game.Menus;

/// <summary>Puts the coat changer on the runner's torso, whose material every fur part of the model shares.</summary>
internal static class RunnerCoat
{
    public const string TorsoPath = "Model/Torso";

    public static DogTextureHandler Dress(GameObject runner)
    {
        var torso = runner.transform.Find(TorsoPath)
            ?? throw new InvalidOperationException($"the runner has no '{TorsoPath}' to dress");
        var handler = torso.gameObject.AddComponent<DogTextureHandler>();
        handler.dogTextures = DogCoats.Textures;
        return handler;
    }
}
