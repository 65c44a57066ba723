namespace Houndline.Ads.Rating;

/// <summary>The analytics events of the in-game rating.</summary>
public static class RatingEvents
{
    public const string UserRatedInGame = "UserRatedInGame";
    public const string GoodRatingGiven = "GoodRatingGiven";
    public const string BadRatingGiven = "BadRatingGiven";
}
