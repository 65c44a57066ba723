namespace Houndline.Platform.Services.Review;

/// <summary>The review sheet on screen: the stars the player has chosen so far, 0 while none.</summary>
public sealed class ReviewSheet
{
    public const int StarCount = 5;
    public const string Prompt = "Tell others what you think";
    public const string CloseChoice = "Not now";
    public const string PostChoice = "Post";

    internal ReviewSheet(ReviewOperation launch) => Launch = launch;

    internal ReviewOperation Launch { get; }

    public int Stars { get; internal set; }

    /// <summary>Posting needs a rating.</summary>
    public bool CanPost => Stars > 0;
}
