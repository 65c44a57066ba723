using System.Globalization;
using System.Text.RegularExpressions;

namespace Houndline.EndToEnd.Crash;

/// <summary>
/// One change of the totals as the game's log announces it just before writing: a key picked up, a key spent on a
/// revive, gems spent on a dog, a purchase or reward of the store, a mission's reward, or the totals of a finished run (written key by
/// key, HighestScore first).
/// </summary>
public sealed partial record StoreWrite(string Line, IReadOnlyList<Func<StoreTotals, StoreTotals>> Steps)
{
    public bool IsKeyPickup => Line == "Key Picked";
    public bool IsRunSaved => Line.StartsWith("Saving run:", StringComparison.Ordinal);

    /// <summary>The write a log message announces, or null for every other message.</summary>
    public static StoreWrite? From(string message)
    {
        if (message == "Key Picked")
            return new(message, [t => t with { TotalKeys = t.TotalKeys + 1 }]);
        if (OneTotal().Match(message) is { Success: true } one)
        {
            var value = Number(one, 2);
            Func<StoreTotals, StoreTotals> step = one.Groups[1].Value switch
            {
                "TotalKeys" => t => t with { TotalKeys = value },
                "TotalCoins" => t => t with { TotalCoins = value },
                _ => t => t with { TotalGems = value },
            };
            return new(message, [step]);
        }
        if (RunSaved().Match(message) is { Success: true } run)
        {
            int highest = Number(run, 1), coins = Number(run, 2), gems = Number(run, 3);
            return new(message,
            [
                t => t with { HighestScore = highest },
                t => t with { TotalCoins = coins },
                t => t with { TotalGems = gems },
            ]);
        }
        return null;
    }

    static int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    // A key spent on a revive, gems spent on a dog, the store's purchases and rewards, a mission's reward: one total each.
    [GeneratedRegex(@"^(?:Revive with a key: |Buying dog \d+: |Store: |Mission \d+ complete: .*; )(TotalKeys|TotalCoins|TotalGems) (-?\d+)$")]
    private static partial Regex OneTotal();

    [GeneratedRegex(@"^Saving run: HighestScore (-?\d+) TotalCoins (-?\d+) TotalGems (-?\d+)$")]
    private static partial Regex RunSaved();
}
