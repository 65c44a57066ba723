namespace Houndline.Platform.Services.Screens;

/// <summary>
/// The product's words on the platform's screens. The platform's defaults name no product; the app passes its own.
/// </summary>
public sealed record PlatformScreenTexts
{
    public static PlatformScreenTexts Default { get; } = new();

    /// <summary>The review sheet's title, which names the app.</summary>
    public string ReviewTitle { get; init; } = "Rate this app";
}
