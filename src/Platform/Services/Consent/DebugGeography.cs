namespace Houndline.Platform.Services.Consent;

/// <summary>Overrides the region for one consent-information request, for testing either flow anywhere.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}
