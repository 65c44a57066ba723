using Houndline.Platform.Services.Consent;
using Houndline.Platform.Web;

namespace Houndline.Ads.Startup;

/// <summary>What the command line decides for the ad layer's platform services.</summary>
public sealed record AdLayerSettings
{
    /// <summary>--ads-inventory FILE: replaces the ad network's embedded inventory.</summary>
    public string? AdsInventoryFile { get; init; }

    /// <summary>--remote-config URL|FILE: where remote values come from (http, https or file); empty: the embedded document.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>--consent-region eea|other: whether consent must be asked for.</summary>
    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.Other;

    /// <summary>--analytics-url URL: also post every analytics event there.</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>Seed of the ad network's fill decisions (the program's --seed), so a run can be repeated.</summary>
    public int Seed { get; init; }

    /// <summary>--ads-chaos SEED: the ad network injects seeded faults (failed loads, long latencies, closed events
    /// missing, doubled or late); null for none.</summary>
    public int? ChaosSeed { get; init; }

    /// <summary>Longest wait for the remote configuration source.</summary>
    public TimeSpan RemoteConfigTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The app store's site whose details pages the promotions open: scheme and host only, kept without a trailing
    /// slash. Anything else is a <see cref="FormatException"/>, so a bad setting stops the launch instead of every
    /// promotion tap.
    /// </summary>
    public string StoreSite
    {
        get => _storeSite;
        init => _storeSite = CrossPromo.StoreSite.Normalise(value);
    }

    readonly string _storeSite = CrossPromo.StoreSite.Default;

    /// <summary>Limits of each promotion image download: time-out, largest file, largest side.</summary>
    public WebImageSettings PromotionImages { get; init; } = new();

    /// <summary>The desktop program that opens store pages, found on PATH unless it is a path.</summary>
    public string AddressOpener { get; init; } = DesktopAddressOpener.DefaultOpener;

    public static AdLayerOption InventoryOption { get; } = new("--ads-inventory", "HOUNDLINE_ADS_INVENTORY",
        "Ad inventory JSON FILE replacing the built-in one (fill rate, latency, error per ad unit)");

    public static AdLayerOption RemoteConfigOption { get; } = new("--remote-config", "HOUNDLINE_REMOTE_CONFIG",
        "Remote configuration source: an http/https URL or a FILE holding one JSON object");

    public static AdLayerOption ConsentRegionOption { get; } = new("--consent-region", "HOUNDLINE_CONSENT_REGION",
        "Consent region: eea (the consent form is shown) or other (default)");

    public static AdLayerOption AnalyticsUrlOption { get; } = new("--analytics-url", "HOUNDLINE_ANALYTICS_URL",
        "Also post each analytics event to this http/https URL");

    public static AdLayerOption StoreSiteOption { get; } = new("--store-site", "HOUNDLINE_STORE_SITE",
        "The app store's web site (scheme and host) whose pages the promotions open");

    /// <summary>The options in the order the command line lists them.</summary>
    public static IReadOnlyList<AdLayerOption> Options { get; } =
        [InventoryOption, RemoteConfigOption, ConsentRegionOption, AnalyticsUrlOption, StoreSiteOption];

    /// <summary>Reads "eea" or "other" (any letter case); anything else is a <see cref="FormatException"/>.</summary>
    public static ConsentRegion ParseConsentRegion(string text) => text.Trim().ToLowerInvariant() switch
    {
        "eea" => ConsentRegion.Eea,
        "other" => ConsentRegion.Other,
        _ => throw new FormatException("the consent region is eea or other"),
    };
}

/// <summary>One of the ad layer's command-line options: its name, the environment variable read in its place, what it does.</summary>
public sealed record AdLayerOption(string Name, string Environment, string Description);
