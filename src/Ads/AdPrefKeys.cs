namespace Houndline.Ads;

/// <summary>The preferences keys the ad layer owns; the game's key list refers to these same constants.</summary>
public static class AdPrefKeys
{
    /// <summary>Ads removed when it holds exactly 1.</summary>
    public const string RemoveAds = "RemoveAds";

    /// <summary>Non-zero once the player has rated the game from the in-game dialog.</summary>
    public const string userhasreviewed = "userhasreviewed";
}
