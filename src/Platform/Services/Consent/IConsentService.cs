namespace Houndline.Platform.Services.Consent;

/// <summary>
/// The user's consent to personalised ads: asked for where the region requires it, kept between launches. The form
/// is a state the host draws; the host passes the user's choice to <see cref="Choose"/>.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>The user's answer, or null while they have not answered.</summary>
    bool? ConsentGiven { get; }

    /// <summary>Known after a consent-information update: a form exists where consent is asked for.</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>The form on screen, or null. While it shows the game is paused.</summary>
    ConsentFormContent? ShowingForm { get; }

    bool IsFormShowing { get; }

    /// <summary>The callback runs on the game thread with an error when the update failed.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onComplete);

    /// <summary>The callback runs on the game thread with the form, or with an error when none can be loaded.</summary>
    void LoadForm(Action<ConsentForm?, ConsentError?> onComplete);

    /// <summary>The user's choice on the form on screen. False when no form is up.</summary>
    bool Choose(bool consent);
}
