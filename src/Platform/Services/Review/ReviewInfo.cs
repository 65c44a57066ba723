namespace Houndline.Platform.Services.Review;

/// <summary>Permission for one review flow, handed out by a successful request. It can be launched once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(IReviewService issuer) => Issuer = issuer;

    internal IReviewService Issuer { get; }

    /// <summary>A review flow has been launched with it.</summary>
    public bool IsUsed { get; internal set; }
}
