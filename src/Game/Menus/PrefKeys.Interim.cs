using System.Globalization;

namespace Houndline.Game.Menus;

// Interim copy of the shared key list until the run's branch lands with the real one; delete at that merge.
internal static class PrefKeys
{
    public const string TotalCoins = "TotalCoins";
    public const string TotalGems = "TotalGems";
    public const string TotalKeys = "TotalKeys";
    public const string HighestScore = "HighestScore";
    public const string DogSelected = "DogSelected";
    public const string KOVRIN = "KOVRIN";
    public static string DogLocked(int index) => "DogLocked" + index.ToString(CultureInfo.InvariantCulture);
}
