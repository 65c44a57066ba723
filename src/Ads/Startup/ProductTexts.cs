using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Screens;

namespace Houndline.Ads.Startup;

/// <summary>Houndline's own words on the platform's screens: the consent form, the banners' label, the review sheet.</summary>
public static class ProductTexts
{
    public static ConsentFormContent ConsentForm { get; } = new(
        "Your privacy",
        "Houndline is free because it shows ads. With your consent, our ad partners may use data from this "
        + "device to choose ads that suit you. Without it you still see ads, only less personal ones.",
        "Consent",
        "Do not consent");

    public static PlatformScreenTexts Screens { get; } = new()
    {
        ReviewTitle = "Rate Houndline",
    };
}
