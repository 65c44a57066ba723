using Houndline.Platform.Services;
using Houndline.Platform.Services.Review;

namespace Houndline.Ads.Tests.RatingAndReview;

public sealed class ReviewManagerTests
{
    const string LoadStart = "inApp Review.LoadDataCallStart";
    const string LoadEnd = "inApp Review.LoadDataCallEnd.";
    const string Trying = "inAppReviewDialog: Tyring to launch Review Dialog.";
    const string Showing = "inAppReviewDialog Showing";
    const string NoInfo = "inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.";
    const string SwitchedOff = "Cannot Show inApp Review its Disabled.";

    /// <summary>Asks for the review flow the way the game does, lets the facade's next frame serve it, and gives the layer's lines of that frame.</summary>
    static string[] AskForReview(RatingWorld w)
    {
        var before = w.LayerLines.Count;
        w.Facade.openReviewDialogByGoogle();
        w.World.Frame();
        return w.LayerLines.Skip(before).ToArray();
    }

    [Fact]
    public void The_review_flow_is_launched_once_per_run_and_the_game_waits_while_its_sheet_is_up()
    {
        using var w = new RatingWorld().WithSdkStarted();
        Assert.Equal([LoadStart, "inApp Review Result Found.", LoadEnd], w.LayerLines.Where(l => l.StartsWith("inApp Review")));

        Assert.Contains(Trying, AskForReview(w));
        Assert.True(w.Review.IsSheetShowing);
        w.World.Frames(10);
        Assert.True(w.World.Engine.IsPausedByPlatform);
        Assert.DoesNotContain(Showing, w.LayerLines);

        w.Review.ChooseStars(5);
        w.Review.Post();
        w.World.Frames(2);
        Assert.Contains(Showing, w.LayerLines);

        Assert.Contains(NoInfo, AskForReview(w));
        Assert.False(w.Review.IsSheetShowing);
        Assert.Equal(1, w.LayerLines.Count(l => l == Trying));
    }

    [Fact]
    public void A_launch_asked_for_before_the_request_has_answered_is_refused_and_never_served_later()
    {
        using var w = new RatingWorld(requestLatency: 3).WithSdkStarted(waitForRequest: false);

        Assert.Contains(NoInfo, AskForReview(w));
        w.World.RunUntil(() => w.LayerLines.Contains(LoadEnd), what: "the answer to the request");
        w.World.Frames(10);

        Assert.False(w.Review.IsSheetShowing);
        Assert.DoesNotContain(Trying, w.LayerLines);
    }

    /// <summary>The switch is read at start-up for the request and again at each launch.</summary>
    [Theory]
    [InlineData(false, false, SwitchedOff)]
    [InlineData(false, true, NoInfo)]
    [InlineData(true, false, SwitchedOff)]
    public void The_switch_gates_the_request_at_start_up_and_every_launch(bool onAtStartUp, bool onAtLaunch, string refusal)
    {
        using var w = new RatingWorld(reviewOn: onAtStartUp).WithSdkStarted();
        Assert.Equal(onAtStartUp, w.LayerLines.Contains(LoadStart));

        w.Manager.EnableInAppReview = onAtLaunch;

        Assert.Contains(refusal, AskForReview(w));
        Assert.False(w.Review.IsSheetShowing);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NetworkError)]
    [InlineData(ReviewErrorCode.ServiceUnavailable)]
    public void A_failed_request_logs_the_code_and_leaves_nothing_to_launch(ReviewErrorCode code)
    {
        using var w = new RatingWorld(script: review => review.SimulatedRequestError = ReviewErrorCode.NetworkError);
        if (code == ReviewErrorCode.ServiceUnavailable) Platform.World.Current.Services.Remove<IReviewService>(); // a platform without the service
        w.WithSdkStarted();

        Assert.Contains("inAppReviewDialog Error While Loading.: " + code, w.LayerLines);
        Assert.DoesNotContain(LoadEnd, w.LayerLines);
        Assert.DoesNotContain("inApp Review Result Found.", w.LayerLines);

        Assert.Contains(NoInfo, AskForReview(w));
    }

    [Fact]
    public void A_failed_launch_still_uses_up_the_review_information()
    {
        using var w = new RatingWorld(script: review => review.SimulatedLaunchError = ReviewErrorCode.InternalError).WithSdkStarted();

        AskForReview(w);
        w.World.Frames(2);
        Assert.Contains("inAppReviewDialog Error While Showing..: InternalError", w.LayerLines);
        Assert.DoesNotContain(Showing, w.LayerLines);
        Assert.False(w.Review.IsSheetShowing);

        w.Review.SimulatedLaunchError = null;

        Assert.Contains(NoInfo, AskForReview(w));
        Assert.False(w.Review.IsSheetShowing);
    }
}
