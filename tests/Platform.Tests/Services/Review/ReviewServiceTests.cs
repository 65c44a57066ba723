using Houndline.Platform.Hosting;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Tests.Services.Fixtures;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services.Review;

[Collection("GameThreadDispatcher")]
public sealed class ReviewServiceTests : IDisposable
{
    readonly FakeClock _clock = new();
    readonly TempDataFolder _data = new();
    readonly ReviewService _service;
    readonly ReviewClient _client;

    public ReviewServiceTests()
    {
        _ = new World(_clock);
        _service = new ReviewService(_clock, _data.Path) { RequestLatencySeconds = 0.5 };
        _client = new ReviewClient(_service);
    }

    public void Dispose() => _data.Dispose();

    string Journal => _data.File("reviews.jsonl");

    /// <summary>What the frame loop does once a frame: the service ticks as the frame begins, the dispatcher pumps later.</summary>
    void Frame(double seconds = 0.1)
    {
        _clock.Advance(seconds);
        _service.Tick();
        GameThreadDispatcher.Pump();
    }

    ReviewInfo RequestedInfo()
    {
        var request = _client.RequestReviewFlow();
        Frame(1);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        return request.Result!;
    }

    [Fact]
    public void A_request_answers_after_its_latency_and_only_through_the_dispatcher()
    {
        var request = _client.RequestReviewFlow();
        Frame(0.4);
        Assert.False(request.IsDone);

        _clock.Advance(0.1);
        _service.Tick();
        Assert.False(request.IsDone);
        GameThreadDispatcher.Pump();

        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        Assert.False(request.Result!.IsUsed);
    }

    [Fact]
    public void A_simulated_request_error_comes_back_with_its_code_and_no_information()
    {
        _service.SimulatedRequestError = ReviewErrorCode.NetworkError;

        var request = _client.RequestReviewFlow();
        Frame(1);

        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NetworkError, request.Error);
        Assert.Null(request.Result);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void A_launch_shows_the_sheet_and_succeeds_when_it_closes_whether_or_not_a_rating_was_posted(int stars, bool post)
    {
        var launch = _client.LaunchReviewFlow(RequestedInfo());
        Assert.True(_service.IsSheetShowing);
        Frame();
        Assert.False(launch.IsDone);

        if (post)
        {
            Assert.True(_service.ChooseStars(stars));
            Assert.True(_service.Post());
        }
        else
        {
            Assert.False(_service.Post()); // nothing to post without a star
            Assert.True(_service.Close());
        }
        Assert.False(_service.IsSheetShowing);
        Assert.False(launch.IsDone);
        Frame();

        Assert.Equal((true, ReviewErrorCode.NoError), (launch.IsDone, launch.Error));
        Assert.Equal(post ? 1 : 0, _service.PostedCount);
        if (post) Assert.Contains("\"stars\":4", Assert.Single(File.ReadAllLines(Journal)));
        else Assert.False(File.Exists(Journal));
    }

    [Theory]
    [InlineData("simulated", ReviewErrorCode.InternalError)]
    [InlineData("used", ReviewErrorCode.InvalidRequest)]
    [InlineData("foreign", ReviewErrorCode.InvalidRequest)]
    [InlineData("sheet up", ReviewErrorCode.SheetAlreadyShowing)]
    public void A_refused_launch_fails_with_its_code_and_brings_up_no_sheet(string situation, ReviewErrorCode expected)
    {
        var info = RequestedInfo();
        switch (situation)
        {
            case "simulated": _service.SimulatedLaunchError = ReviewErrorCode.InternalError; break;
            case "used":
                _client.LaunchReviewFlow(info);
                _service.Close();
                break;
            case "foreign":
                var other = new ReviewService(_clock) { RequestLatencySeconds = 0 };
                var otherRequest = new ReviewClient(other).RequestReviewFlow();
                other.Tick();
                GameThreadDispatcher.Pump();
                info = otherRequest.Result!;
                break;
            case "sheet up": _client.LaunchReviewFlow(RequestedInfo()); break;
        }
        var sheetBefore = _service.ShowingSheet;

        var launch = _client.LaunchReviewFlow(info);
        Frame();

        Assert.Equal((true, expected), (launch.IsDone, launch.Error));
        Assert.Same(sheetBefore, _service.ShowingSheet);
    }

    [Fact]
    public void Without_a_service_both_operations_fail_as_unavailable_on_the_game_thread()
    {
        var info = RequestedInfo();
        var client = new ReviewClient(null);

        var request = client.RequestReviewFlow();
        var launch = client.LaunchReviewFlow(info);
        Assert.False(request.IsDone || launch.IsDone);
        GameThreadDispatcher.Pump();

        Assert.Equal(ReviewErrorCode.ServiceUnavailable, request.Error);
        Assert.Equal(ReviewErrorCode.ServiceUnavailable, launch.Error);
        Assert.False(_service.IsSheetShowing);
    }
}
