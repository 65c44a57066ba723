using Houndline.Ads.Rating;
using Houndline.Ads.Startup;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;
using Houndline.Testing;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Ads.Tests.RatingAndReview;

/// <summary>The app's own services and scene objects, from a remote switch to a review posted on the sheet.</summary>
public sealed class RatingOnRealServicesTests : IDisposable
{
    readonly RealServicesApp _app = new();

    public void Dispose() => _app.Dispose();

    void Frame() => _app.Frame();

    void Tap(Component widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.GetScreenRect().center;
        Platform.Devices.Input.SetPointer(centre, true);
        Frame();
        Platform.Devices.Input.SetPointer(centre, false);
        Frame();
    }

    [Fact]
    public void Five_stars_in_the_dialog_hand_over_to_the_review_sheet_which_pauses_the_game_until_it_is_closed()
    {
        var remote = Path.Combine(_app.DataFolder, "remote.json");
        // No app-open ad at start-up: it would hold the paused game in front of the menu.
        File.WriteAllText(remote, """{"SDKEnableInAppReview": true, "UserReviewLevelNo": 10, "SDKEnableOpenAds": false}""");
        var engine = _app.Compose(new AdLayerSettings { RemoteConfigSource = remote });
        engine.Scenes.Register(
        [
            new SceneDefinition("Splash", () => AdLayerSceneObjects.Build("Splash", "MainMenu")),
            new SceneDefinition("MainMenu", () => CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false)),
        ]);
        engine.Scenes.LoadNow(0);
        _app.RunUntil(() => _app.Log.Contains("CustomUtilitiesSettings: inApp Review.LoadDataCallEnd."), "the review information");
        Assert.IsType<ReviewService>(PlatformServices.Review);

        CSUtility.Instance.ShowRateUsDialog(10);
        var layout = CSUtility.Instance.RateUsDialog!.GetComponentInChildren<RateUSManager>()!;
        Tap(RatingWorld.StarButton(layout, 5));
        Tap(layout.NotNowBtn!);

        Assert.True(PlatformServices.Review!.IsSheetShowing);
        Frame();
        Assert.True(engine.IsPausedByPlatform);
        var paused = Platform.Timing.Time.frameCount;
        _app.RunUntil(() => Platform.Timing.Time.frameCount > paused + 30, "half a second of the sheet");
        Assert.True(PlatformServices.Review!.IsSheetShowing); // the player's, not the game's, to close

        Assert.True(PlatformServices.Review!.ChooseStars(5));
        Assert.True(PlatformServices.Review!.Post());
        _app.RunUntil(() => _app.Log.Contains("CustomUtilitiesSettings: inAppReviewDialog Showing"), "the end of the review flow");

        Assert.False(engine.IsPausedByPlatform);
        Assert.Contains("\"stars\":5", File.ReadAllText(Path.Combine(_app.DataFolder, "reviews.jsonl")));
        Assert.Equal(1, PlayerPrefs.GetInt(AdPrefKeys.userhasreviewed));
        _app.Services.Dispose(); // closes analytics.jsonl
        var events = File.ReadAllLines(Path.Combine(_app.DataFolder, "analytics.jsonl"));
        Assert.Contains(events, l => l.Contains($"\"name\":\"{RatingEvents.UserRatedInGame}\""));
        Assert.Contains(events, l => l.Contains($"\"name\":\"{RatingEvents.GoodRatingGiven}\""));
    }
}
