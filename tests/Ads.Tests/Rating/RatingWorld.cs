using Houndline.Ads.Rating;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Ads.Tests.RatingAndReview;

/// <summary>
/// A launch of the ad layer with the in-app review service on a window of the given size, the review switch and
/// level number delivered by the remote configuration, started up to the ads SDK. Taps go through the interface
/// as a player's would.
/// </summary>
public sealed class RatingWorld : IDisposable
{
    public RatingWorld(bool reviewOn = true, int levelNo = 10, IPreferences? preferences = null,
        double requestLatency = 0.2, Action<ReviewService>? script = null, int width = 540, int height = 960)
    {
        World = new AdLayerWorld(
            embeddedDocument: $$"""{"SDKEnableInAppReview": {{(reviewOn ? "true" : "false")}}, "UserReviewLevelNo": {{levelNo}}}""",
            preferences: preferences);
        (Screen.width, Screen.height) = (width, height);
        Review = new ReviewService(World.Clock, World.DataFolder) { RequestLatencySeconds = requestLatency };
        script?.Invoke(Review);
        World.Engine.World.Services.Register<IReviewService>(Review);  // ticked and pausing as the launch's is
        World.Launch();
        World.RunStartUp();
    }

    public AdLayerWorld World { get; }
    public ReviewService Review { get; }
    public CSUtility Facade => World.Facade;
    public CSGooglePlayReviewManager Manager => CSGooglePlayReviewManager.Instance;
    public GameObject Dialog => Facade.RateUsDialog!;
    public IReadOnlyList<string> LayerLines => World.LayerLines;
    public IEnumerable<string> Events => World.Analytics.Names;
    public int SavedReview => PlayerPrefs.GetInt(AdPrefKeys.userhasreviewed);

    /// <summary>Starts the ads SDK, which asks for the review flow, and lets the request's latency pass.</summary>
    public RatingWorld WithSdkStarted(bool waitForRequest = true)
    {
        World.StartAdsSdk();
        if (waitForRequest) World.Frames(30);
        return this;
    }

    /// <summary>The layout open now: the one whose object is active.</summary>
    public RateUSManager OpenLayout => Dialog.GetComponentInChildren<RateUSManager>()
        ?? throw new InvalidOperationException("no layout of the rating dialog is open");

    public static Button StarButton(RateUSManager layout, int number) =>
        layout.GetComponentsInChildren<EmptyStarModel>().Single(s => s.currentIndex == number).GetComponent<Button>()!;

    /// <summary>Which of the layout's stars show filled, first star first.</summary>
    public static string Filled(RateUSManager layout) =>
        string.Concat(layout.filledStars.Select(s => s.activeInHierarchy ? '*' : '.'));

    /// <summary>A press and a release on the widget's centre, a frame each.</summary>
    public void Tap(Component widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.GetScreenRect().center;
        Platform.Devices.Input.SetPointer(centre, true);
        World.Frame();
        Platform.Devices.Input.SetPointer(centre, false);
        World.Frame();
    }

    public void Dispose() => World.Dispose();
}
