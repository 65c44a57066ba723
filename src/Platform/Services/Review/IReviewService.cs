namespace Houndline.Platform.Services.Review;

/// <summary>
/// The platform's in-app review: a request hands out permission for one review flow, a launch puts the review sheet
/// on screen until the player posts a rating or closes it. The game reaches it through <see cref="ReviewClient"/>;
/// the host draws the sheet and hands the player's taps to <see cref="ChooseStars"/>, <see cref="Post"/> and
/// <see cref="Close"/>. Called from the game thread only.
/// </summary>
public interface IReviewService
{
    /// <summary>The sheet on screen, or null. While it shows the game is paused.</summary>
    ReviewSheet? ShowingSheet { get; }

    bool IsSheetShowing { get; }

    /// <summary>Finishes <paramref name="operation"/> later, with the information to launch a flow or an error.</summary>
    void Request(ReviewOperation<ReviewInfo> operation);

    /// <summary>Puts the sheet up for <paramref name="info"/>; <paramref name="operation"/> finishes when it closes, or at once with a refusal.</summary>
    void Launch(ReviewInfo? info, ReviewOperation operation);

    /// <summary>Answers the requests that are due; the host calls it once a frame, also while the game is paused.</summary>
    void Tick();

    bool ChooseStars(int stars);

    bool Post();

    bool Close();
}
