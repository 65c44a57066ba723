using System.Globalization;

namespace Houndline.Game.Menus;

/// <summary>
/// Every key of the preferences store. The texts are the saved format: renaming one loses the players' progress.
/// </summary>
public static class PrefKeys
{
    /// <summary>Coins owned.</summary>
    public const string TotalCoins = "TotalCoins";

    /// <summary>Gems owned.</summary>
    public const string TotalGems = "TotalGems";

    /// <summary>Keys owned; a key is added the moment it is picked up.</summary>
    public const string TotalKeys = "TotalKeys";

    /// <summary>Best run score so far; replaced only by a strictly greater score.</summary>
    public const string HighestScore = "HighestScore";

    /// <summary>Index of the dog the player runs with.</summary>
    public const string DogSelected = "DogSelected";

    /// <summary>Prefix of the per-dog ownership keys; see <see cref="DogLocked"/>.</summary>
    public const string DogLockedPrefix = "DogLocked";

    /// <summary>Which of the four special pickups comes next (0 to 3).</summary>
    public const string SpecialPickUpIndex = "SpecialPickUpIndex";

    /// <summary>Ads removed when it holds exactly 1 (written by the ad layer).</summary>
    public const string RemoveAds = Houndline.Ads.AdPrefKeys.RemoveAds;

    /// <summary>Non-zero once the player has rated the game from the in-game dialog (written by the ad layer).</summary>
    public const string userhasreviewed = Houndline.Ads.AdPrefKeys.userhasreviewed;

    /// <summary>Written 0 by the splash scene; nothing reads it.</summary>
    public const string KOVRIN = "KOVRIN";

    /// <summary>Ownership of a dog: non-zero means owned. Dog 12 is "DogLocked12" (plain digits, no separator).</summary>
    public static string DogLocked(int index) => DogLockedPrefix + index.ToString(CultureInfo.InvariantCulture);
}
