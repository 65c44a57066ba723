using Houndline.Ads.Startup;
using Houndline.Platform;

namespace Houndline.Ads.CrossPromo;

/// <summary>The app store's web site whose details pages the promotions open; a setting of the launch, kept by its world.</summary>
public static class StoreSite
{
    public const string Default = "https://apps.houndline.example";

    /// <summary>Scheme and host (and port), without a trailing slash: the world's <see cref="AdLayerSettings.StoreSite"/>.</summary>
    public static string Address => World.Current.Part<AdLayerSettings>().StoreSite;

    /// <summary>
    /// An http or https site address with nothing after the host; a trailing slash is dropped. Anything else is a
    /// <see cref="FormatException"/>, so a bad setting stops the launch instead of every promotion tap.
    /// </summary>
    public static string Normalise(string site)
    {
        if (!Uri.TryCreate(site?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            throw new FormatException("the store site is an http or https address with only a host, such as " + Default);
        return uri.GetLeftPart(UriPartial.Authority);
    }

    public static bool IsValid(string site)
    {
        try { Normalise(site); return true; }
        catch (FormatException) { return false; }
    }
}
