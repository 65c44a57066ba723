using System.Globalization;
using System.Text;
using Houndline.Ads.Stats;

namespace Houndline.Ads.Inspector;

/// <summary>The inspector's lines, written from a snapshot: a block of state and a block of the log's last lines.</summary>
public static class AdInspectorText
{
    const int LongestLine = 64;

    public static string State(AdInspectorSnapshot s, StringBuilder into)
    {
        into.Clear();
        into.Append("AD INSPECTOR  (F2)\n");
        if (!s.HasFacade) return into.Append("No ad layer in this launch.").ToString();
        into.Append("SDK ").Append(s.SdkInitialized ? "started" : "not started")
            .Append("   ads removed: ").Append(s.AdsRemoved ? "yes" : "no")
            .Append(s.AdsRemovedSaved ? " (saved)" : "").Append('\n');
        into.Append("interstitial gate: ");
        if (s.InterstitialGateSecondsLeft > 0) into.Append(Seconds(s.InterstitialGateSecondsLeft)).Append(" left");
        else into.Append("open");
        into.Append("   on screen: ").Append(s.OnScreen?.ToString() ?? "none")
            .Append(s.LayerSaysAdShowing ? " (layer: showing)" : "").Append('\n');
        foreach (var f in s.Formats)
        {
            into.Append('\n').Append(AdStats.FigureName(f.Format).PadRight(21)).Append("tier ").Append(f.Tier)
                .Append(f.Held ? "  held " + Seconds(f.HeldSeconds ?? 0) : "  none");
            if (f.LastError is { } error) into.Append("\n    ").Append(Clip(error, LongestLine - 4));
        }
        return into.ToString();
    }

    public static string Log(AdInspectorSnapshot s, StringBuilder into)
    {
        into.Clear();
        foreach (var line in s.LogTail)
        {
            if (into.Length > 0) into.Append('\n');
            into.Append(Clip(line, LongestLine));
        }
        return into.ToString();
    }

    static string Seconds(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    static string Clip(string line, int room) => line.Length <= room ? line : line[..(room - 3)] + "...";
}
