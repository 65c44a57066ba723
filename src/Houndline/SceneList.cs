using Houndline.Game.Content;
using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>The scenes of the app, by list position: the game's three, the ad layer's two samples, the platform's own demo.</summary>
public static class SceneList
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        .. GameScenes.All,
        .. Houndline.Ads.Sample.SampleScenes.All,
        new SceneDefinition("PlatformDemo", Demo.PlatformDemoScene.Build),
    ];

    public const int DefaultIndex = 0;
}
