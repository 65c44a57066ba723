namespace Houndline.Platform.Services.Ads;

/// <summary>What a house ad's picture shows; each is drawn in code and moves a little.</summary>
public enum HousePicture { Kite, Pizza, Planet, Bone }

/// <summary>One of the campaigns the local ad network serves of its own: what its creatives say and how they look.</summary>
/// <param name="Background">Top and bottom colours of the creative's backdrop (sRGB bytes).</param>
public sealed record HouseCampaign(
    string Title,
    string Tagline,
    string CallToAction,
    HousePicture Picture,
    (byte R, byte G, byte B) Background,
    (byte R, byte G, byte B) BackgroundLow,
    (byte R, byte G, byte B) Button);

/// <summary>
/// Which campaign an ad shows when its unit names no creative of its own. Each unit starts from a campaign of its own
/// and moves on to the next with each ad it serves, so the player sees them take turns.
/// </summary>
public sealed class HouseCampaignTurns
{
    readonly IReadOnlyList<HouseCampaign> _campaigns;

    /// <param name="campaigns">The app's campaigns, at least one.</param>
    public HouseCampaignTurns(IReadOnlyList<HouseCampaign> campaigns)
    {
        ArgumentNullException.ThrowIfNull(campaigns);
        if (campaigns.Count == 0) throw new ArgumentException("at least one house campaign is needed", nameof(campaigns));
        _campaigns = campaigns;
    }

    /// <summary>The campaign of the <paramref name="turn"/>th ad served for a unit (0 for its first).</summary>
    public HouseCampaign For(string adUnitId, int turn)
    {
        var n = _campaigns.Count;
        return _campaigns[(int)((StableHash(adUnitId) + (uint)Math.Max(0, turn)) % (uint)n)];
    }

    /// <summary>FNV-1a: the same for a text in every run (the framework's string hash is not).</summary>
    static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
