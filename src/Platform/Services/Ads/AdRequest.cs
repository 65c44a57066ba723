namespace Houndline.Platform.Services.Ads;

/// <summary>One request for an ad. The local network needs nothing in it; keywords are kept for logging only.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
