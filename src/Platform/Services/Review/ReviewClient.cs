using Houndline.Platform.Hosting;

namespace Houndline.Platform.Services.Review;

/// <summary>
/// The game's handle on the in-app review service: request a review flow, then launch it with the information the
/// request gave. Without a service (a platform that has none) every operation fails with
/// <see cref="ReviewErrorCode.ServiceUnavailable"/>, still asynchronously.
/// </summary>
public sealed class ReviewClient(IReviewService? service)
{
    /// <summary>Asks for a review flow; on success the result is the information to launch it with.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        if (service is null) FailLater(operation);
        else service.Request(operation);
        return operation;
    }

    /// <summary>Puts the review sheet on screen; the operation finishes when the player closes it.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        if (service is null) FailLater(operation);
        else service.Launch(info, operation);
        return operation;
    }

    static void FailLater(ReviewOperation operation) =>
        GameThreadDispatcher.Post(() => operation.Finish(ReviewErrorCode.ServiceUnavailable));
}
