using Houndline.Ads.Rating;
using Houndline.Ads.Tests.Fixtures;

namespace Houndline.Ads.Tests.RatingAndReview;

public sealed class RateUsDialogTests
{
    const string Disabled = "Review System is Disabled.";
    const string Enabled = "Review System is Enabled. Starting Review Logic.";
    const string AlreadyDone = "Cannot Show Review, Already done by User.";
    const string NotMatched = "Level Not Matched.Rating Dialog will not be shown.";
    const string Matched = "Level Matched.Trying to Show Rating Dialog";

    [Theory]
    [InlineData(true, 9, NotMatched, false)]
    [InlineData(true, 10, Matched, true)]
    [InlineData(true, 11, NotMatched, false)]
    [InlineData(false, 10, Disabled, false)]
    public void The_dialog_opens_only_at_the_configured_level_and_only_with_the_review_system_on(
        bool reviewOn, int level, string line, bool opens)
    {
        using var w = new RatingWorld(reviewOn, levelNo: 10);

        w.Facade.ShowRateUsDialog(level);

        Assert.Equal(line, w.LayerLines[^1]);
        Assert.Equal(reviewOn, w.LayerLines.Contains(Enabled));
        Assert.Equal(opens, w.Dialog.activeSelf);
    }

    [Fact]
    public void Not_Now_closes_the_dialog_and_keeps_nothing_so_it_is_offered_again()
    {
        var preferences = new CountingPreferences();
        using var w = new RatingWorld(preferences: preferences);
        w.Facade.ShowRateUsDialog(10);
        var layout = w.OpenLayout;
        Assert.Equal(RateUSManager.NotNowLabel, layout.NotNowButtonTxt!.text);

        w.Tap(layout.NotNowBtn!);

        Assert.False(w.Dialog.activeSelf);
        Assert.False(layout.gameObject.activeSelf);
        Assert.DoesNotContain(w.Events, e => e.Contains("Rat"));
        Assert.False(preferences.Writes.ContainsKey(AdPrefKeys.userhasreviewed));
        w.Facade.ShowRateUsDialog(10);
        Assert.True(w.Dialog.activeSelf);
        Assert.Equal(Matched, w.LayerLines[^1]);
    }

    /// <summary>The rating is the star tapped last; the dialog's button then reads "Submit".</summary>
    [Theory]
    [InlineData(new[] { 5, 2 }, "**...", RatingEvents.BadRatingGiven, false)]
    [InlineData(new[] { 3 }, "***..", RatingEvents.BadRatingGiven, false)]
    [InlineData(new[] { 4 }, "****.", RatingEvents.GoodRatingGiven, true)]
    [InlineData(new[] { 1, 5 }, "*****", RatingEvents.GoodRatingGiven, true)]
    public void Submitting_saves_the_rating_and_only_four_stars_or_more_start_the_in_app_review_on_the_next_frame(
        int[] taps, string filled, string verdict, bool review)
    {
        using var w = new RatingWorld().WithSdkStarted();
        w.Facade.ShowRateUsDialog(10);
        var layout = w.OpenLayout;

        foreach (var star in taps) w.Tap(RatingWorld.StarButton(layout, star));
        Assert.Equal(filled, RatingWorld.Filled(layout));
        Assert.Equal(RateUSManager.SubmitLabel, layout.NotNowButtonTxt!.text);

        layout.NotNowBtn!.onClick.Invoke(); // between frames, as a click is handled before the frame's updates

        Assert.False(w.Dialog.activeSelf);
        Assert.Equal([RatingEvents.UserRatedInGame, verdict], w.Events.Where(e => e.Contains("Rat")));
        Assert.Equal(1, w.SavedReview);
        Assert.Equal(review, w.Facade.flg_openGoogleReviewDialog);
        Assert.False(w.Review.IsSheetShowing);

        w.World.Frame();

        Assert.False(w.Facade.flg_openGoogleReviewDialog);
        Assert.Equal(review, w.Review.IsSheetShowing);
        Assert.Equal(review, w.LayerLines.Contains("inAppReviewDialog: Tyring to launch Review Dialog."));
    }

    [Fact]
    public void After_a_rating_the_dialog_is_never_offered_again_also_after_a_restart()
    {
        var preferences = new CountingPreferences();
        using (var first = new RatingWorld(preferences: preferences))
        {
            first.Facade.ShowRateUsDialog(10);
            first.Tap(RatingWorld.StarButton(first.OpenLayout, 2));
            first.Tap(first.OpenLayout.NotNowBtn!);

            first.Facade.ShowRateUsDialog(10);

            Assert.Equal(AlreadyDone, first.LayerLines[^1]);
            Assert.False(first.Dialog.activeSelf);
        }

        using var next = new RatingWorld(preferences: preferences);
        next.Facade.ShowRateUsDialog(10);

        Assert.Equal(AlreadyDone, next.LayerLines[^1]);
        Assert.False(next.Dialog.activeSelf);
    }

    [Fact]
    public void Each_opening_shows_all_stars_empty_and_Not_Now_whatever_the_last_one_left()
    {
        var preferences = new CountingPreferences();
        using var w = new RatingWorld(preferences: preferences);
        w.Facade.ShowRateUsDialog(10);
        w.Tap(RatingWorld.StarButton(w.OpenLayout, 4));
        w.Tap(w.OpenLayout.NotNowBtn!);
        w.Facade.setUserReviewValue(0); // the game may offer the dialog again

        w.Facade.ShowRateUsDialog(10);
        var layout = w.OpenLayout;

        Assert.Equal(".....", RatingWorld.Filled(layout));
        Assert.Equal(RateUSManager.NotNowLabel, layout.NotNowButtonTxt!.text);
        Assert.Equal(1, layout.NotNowBtn!.onClick.ListenerCount); // listeners do not pile up over openings
        w.Tap(layout.NotNowBtn!);
        Assert.Equal(0, w.SavedReview);
        Assert.Single(w.Events, RatingEvents.UserRatedInGame);
    }

    [Theory]
    [InlineData(540, 960, "PortraitDialog")]
    [InlineData(960, 540, "LandscapeDialog")]
    public void The_layout_follows_the_screens_orientation_and_its_stars_take_taps(int width, int height, string expected)
    {
        using var w = new RatingWorld(width: width, height: height);

        w.Facade.ShowRateUsDialog(10);

        var layout = w.OpenLayout;
        Assert.Equal(expected, layout.name);
        Assert.Single(w.Dialog.GetComponentsInChildren<RateUSManager>());
        w.Tap(RatingWorld.StarButton(layout, 5));
        Assert.Equal("*****", RatingWorld.Filled(layout));
    }

    [Fact]
    public void Turning_the_screen_between_openings_opens_the_other_layout_alone()
    {
        using var w = new RatingWorld();
        w.Facade.ShowRateUsDialog(10);
        w.Tap(w.OpenLayout.NotNowBtn!);

        (Platform.Devices.Screen.width, Platform.Devices.Screen.height) = (960, 540);
        w.Facade.ShowRateUsDialog(10);

        Assert.Equal("LandscapeDialog", Assert.Single(w.Dialog.GetComponentsInChildren<RateUSManager>()).name);
        w.Tap(RatingWorld.StarButton(w.OpenLayout, 3));
        Assert.Equal("***..", RatingWorld.Filled(w.OpenLayout));
    }
}
