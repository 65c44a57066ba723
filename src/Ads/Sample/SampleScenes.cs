using Houndline.Platform.Scenes;

namespace Houndline.Ads.Sample;

/// <summary>The ad layer's two sample scenes, for the executable's scene list; the game itself never loads them.</summary>
public static class SampleScenes
{
    public const string AdsSceneName = "SampleSceneForAds";
    public const string IconsSceneName = "IconAdsSampleScene";

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new(AdsSceneName, SampleSceneForAds.Build),
        new(IconsSceneName, IconAdsSampleScene.Build),
    ];
}
