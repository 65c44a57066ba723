namespace Houndline.Platform.Web;

/// <summary>The only addresses the program fetches or opens: absolute http and https ones.</summary>
public static class WebAddress
{
    /// <summary>The address as an http or https URI, or null (with the reason) for anything else.</summary>
    public static Uri? ParseHttp(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The address is empty.";
            return null;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = "Only http and https addresses are allowed.";
            return null;
        }
        return uri;
    }

    /// <summary>How an address appears in log lines: without user info and query, which may hold secrets.</summary>
    public static string ForLog(Uri uri) => uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
}
