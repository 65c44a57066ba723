namespace Houndline.Ads.CrossPromo;

/// <summary>One record of the promotion document; the JSON keys are these field names, letter case included.</summary>
public sealed class CPData
{
    /// <summary>The promoted app's store package name.</summary>
    public string? package;

    /// <summary>Address of the creative's image.</summary>
    public string? ImageLink;

    /// <summary>Short identifier of the creative, put into analytics event names as it is.</summary>
    public string? id;
}
