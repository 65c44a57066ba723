using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Services.Review;

/// <summary>
/// The platform's in-app review: a request for a review flow answers after <see cref="RequestLatencySeconds"/> of
/// real time, read at each <see cref="Tick"/>; a launch puts the review sheet on screen until the player posts a
/// rating or closes it. The host draws the sheet and hands the player's taps to <see cref="ChooseStars"/>,
/// <see cref="Post"/> and <see cref="Close"/>. Completions reach the game thread through the dispatcher; the game
/// does not learn whether a review was written. Posted ratings are kept in the data folder.
/// Called from the game thread only.
/// </summary>
public sealed class ReviewService : IReviewService
{
    readonly IClock _clock;
    readonly ReviewJournal _journal;
    readonly List<(double DueAt, ReviewOperation<ReviewInfo> Operation)> _requests = [];

    public ReviewService(IClock clock, string? dataFolder = null)
    {
        _clock = clock;
        _journal = new ReviewJournal(dataFolder);
    }

    public double RequestLatencySeconds { get; set; } = 0.3;

    /// <summary>When set, requests for a review flow fail with this code, as a store out of reach would.</summary>
    public ReviewErrorCode? SimulatedRequestError { get; set; }

    /// <summary>When set, launches fail with this code and no sheet comes up.</summary>
    public ReviewErrorCode? SimulatedLaunchError { get; set; }

    /// <summary>The sheet on screen, or null. While it shows the game is paused.</summary>
    public ReviewSheet? ShowingSheet { get; private set; }

    public bool IsSheetShowing => ShowingSheet != null;

    public int PostedCount { get; private set; }

    public void Request(ReviewOperation<ReviewInfo> operation) =>
        _requests.Add((_clock.RealSeconds + Math.Max(0, RequestLatencySeconds), operation));

    public void Launch(ReviewInfo? info, ReviewOperation operation)
    {
        var refusal = SimulatedLaunchError ?? RefusalOf(info);
        if (refusal != ReviewErrorCode.NoError || info is null)
        {
            GameThreadDispatcher.Post(() => operation.Finish(refusal));
            return;
        }
        info.IsUsed = true;
        ShowingSheet = new ReviewSheet(operation);
        Debug.Log("Review: the review sheet is up.");
    }

    ReviewErrorCode RefusalOf(ReviewInfo? info) =>
        info is null || info.Issuer != this || info.IsUsed ? ReviewErrorCode.InvalidRequest
        : ShowingSheet != null ? ReviewErrorCode.SheetAlreadyShowing
        : ReviewErrorCode.NoError;

    /// <summary>Answers the requests that are due; the host calls it once a frame, also while the game is paused.</summary>
    public void Tick()
    {
        if (_requests.Count == 0) return;
        var now = _clock.RealSeconds;
        for (var i = 0; i < _requests.Count; i++)
        {
            var (dueAt, operation) = _requests[i];
            if (dueAt > now) continue;
            _requests.RemoveAt(i--);
            if (SimulatedRequestError is { } error) GameThreadDispatcher.Post(() => operation.Finish(error));
            else
            {
                var info = new ReviewInfo(this);
                GameThreadDispatcher.Post(() => operation.Finish(info));
            }
        }
    }

    /// <summary>The player tapped a star on the sheet (1 for the first). False when no sheet is up or the star is not one of its own.</summary>
    public bool ChooseStars(int stars)
    {
        if (ShowingSheet is not { } sheet || stars < 1 || stars > ReviewSheet.StarCount) return false;
        sheet.Stars = stars;
        return true;
    }

    /// <summary>Posts the chosen rating and closes the sheet. False without a sheet or without a rating.</summary>
    public bool Post()
    {
        if (ShowingSheet is not { CanPost: true } sheet) return false;
        _journal.Append(_clock.UtcNow, sheet.Stars);
        PostedCount++;
        Debug.Log($"Review: the player posted {sheet.Stars} stars.");
        Dismiss(sheet);
        return true;
    }

    /// <summary>The player closed the sheet without posting. False when no sheet is up.</summary>
    public bool Close()
    {
        if (ShowingSheet is not { } sheet) return false;
        Debug.Log("Review: the player closed the review sheet.");
        Dismiss(sheet);
        return true;
    }

    // The launch succeeds whether or not a review was written; the game is not told which.
    void Dismiss(ReviewSheet sheet)
    {
        ShowingSheet = null;
        GameThreadDispatcher.Post(() => sheet.Launch.Finish(ReviewErrorCode.NoError));
    }
}
