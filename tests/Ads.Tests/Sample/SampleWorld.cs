using Houndline.Ads.Sample;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.UI;

namespace Houndline.Ads.Tests.Sample;

/// <summary>
/// A launch of the ad layer run through its start-up and then moved into "SampleSceneForAds", where the test
/// presses the sample's buttons as a developer would. The remote values switch the big banner and the review on,
/// with the rating dialog at level 10, unless the test brings its own.
/// </summary>
public sealed class SampleWorld : IDisposable
{
    public const string OnRemote = """{"SDKDoubleBannerAds": true, "SDKEnableInAppReview": true, "UserReviewLevelNo": 10}""";

    public SampleWorld(string remote = OnRemote, Action<ScriptedAdNetwork>? script = null, bool startAds = true)
    {
        World = new AdLayerWorld(embeddedDocument: remote, moreScenes: SampleScenes.All);
        script?.Invoke(World.Ads);
        World.Launch();
        World.RunStartUp();
        SceneManager.LoadScene(SampleScenes.AdsSceneName);
        World.Frames(2);
        if (!startAds) return;
        Press(nameof(AdCallingSampleScript.initAds));
        World.RunUntil(() => World.Facade.AdsSDKInitialized, what: "the ads SDK's start from the sample");
        World.Frames(2);
    }

    public AdLayerWorld World { get; }
    public CSUtility Facade => World.Facade;
    public IReadOnlyList<string> LayerLines => World.LayerLines;
    public string ActiveScene => World.ActiveScene;

    /// <summary>The button of the sample scene named after its handler.</summary>
    public static Button ButtonFor(string handler) =>
        GameObject.Find(handler)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button for {handler}");

    /// <summary>Taps the handler's button through the interface, then lets two frames pass.</summary>
    public void Press(string handler)
    {
        Promotion.Tap(World, ButtonFor(handler));
        World.Frames(2);
    }

    public void Dispose() => World.Dispose();
}
