using System.Globalization;
using Houndline.Platform;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;

namespace Houndline.Game.Progress;

/// <summary>
/// The daily run: one track a day, the same for every player, drawn from a seed made of the UTC date. The day is
/// today's unless the launch picked one (--daily); the best score of each day is kept in "DailyBest&lt;yyyyMMdd&gt;".
/// </summary>
public static class DailyRun
{
    sealed class Days { public DateOnly? Playing; }
    static Days D => World.Current.Part<Days>();

    /// <summary>The day the launch asked for (--daily); null for today in UTC.</summary>
    public static DateOnly? ChosenDate => World.Current.Part<LaunchSettings>().Daily;

    /// <summary>The day of the daily run under way (or about to start); null in an ordinary run.</summary>
    public static DateOnly? Playing
    {
        get => D.Playing;
        set => D.Playing = value;
    }

    /// <summary>The day the daily run is played for.</summary>
    public static DateOnly Date => ChosenDate ?? DateOnly.FromDateTime(Time.Clock.UtcNow);

    /// <summary>Parses YYYY-MM-DD exactly; null for anything else.</summary>
    public static DateOnly? Parse(string text)
        => DateOnly.TryParseExact(text.Trim(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The seed of a day's track: the same on every machine and every launch, different from one day to the next.</summary>
    public static int SeedFor(DateOnly date)
    {
        // FNV-1a over the date's digits, so neighbouring days get unrelated seeds.
        var hash = 2166136261u;
        foreach (var c in DayText(date))
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7fffffff);
    }

    /// <summary>The first special pickup of the day's run (0 to 3), so the same pickups lie on everyone's track.</summary>
    public static int FirstSpecialPickUp(DateOnly date) => SeedFor(date) % 4;

    public static string BestKey(DateOnly date) => "DailyBest" + DayText(date);

    public static int Best(DateOnly date) => PlayerPrefs.GetInt(BestKey(date), 0);

    /// <summary>Keeps the score if it beats the day's best; true when it did.</summary>
    public static bool Offer(DateOnly date, int score)
    {
        if (score <= Best(date)) return false;
        PlayerPrefs.SetInt(BestKey(date), score);
        return true;
    }

    public static string DayText(DateOnly date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
