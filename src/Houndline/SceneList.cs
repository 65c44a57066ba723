using Houndline.Game.Content;
using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>
/// The scenes of the app, by list position: the game's first, so that the numbers their handles take from
/// <see cref="GameScenes.All"/> hold here too, then the ad layer's two samples and the platform's own demo.
/// </summary>
public static class SceneList
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        .. GameScenes.All,
        .. Houndline.Ads.Sample.SampleScenes.All,
        new SceneDefinition("PlatformDemo", Demo.PlatformDemoScene.Build),
    ];

    public static int DefaultIndex => GameScenes.Splash.Index;
}
