namespace Houndline.Platform.Services.Consent;

/// <summary>What a consent-information request says about the user.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>The user is under the age of consent: no form is offered to them.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;
}
