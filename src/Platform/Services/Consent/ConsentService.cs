using Houndline.Platform.Core;
using Houndline.Platform.Hosting;

namespace Houndline.Platform.Services.Consent;

/// <summary>
/// Asks for the user's consent to personalised ads where the region requires it. The answer is kept in the data
/// folder, so a later launch starts Obtained. Completions run on the game thread through the dispatcher. The form
/// is a state the host draws; the host passes the user's choice to <see cref="Choose"/>.
/// </summary>
public sealed class ConsentService : IConsentService
{
    readonly ConsentStore _store;
    readonly ConsentRegion _region;
    readonly ConsentFormContent _form;
    Action<ConsentError?>? _onFormDismissed;

    /// <param name="form">The app's wording of the form; <see cref="ConsentFormContent.Default"/> names no product.</param>
    public ConsentService(string dataFolder, ConsentRegion region = ConsentRegion.Other, ConsentFormContent? form = null)
    {
        _store = new ConsentStore(dataFolder);
        _region = region;
        _form = form ?? ConsentFormContent.Default;
        ConsentGiven = _store.Read();
        Status = ConsentGiven.HasValue ? ConsentStatus.Obtained : ConsentStatus.Unknown;
    }

    public ConsentStatus Status { get; private set; }

    /// <summary>The user's answer, or null while they have not answered.</summary>
    public bool? ConsentGiven { get; private set; }

    /// <summary>Known after a consent-information update: a form exists where consent is asked for.</summary>
    public bool IsConsentFormAvailable { get; private set; }

    /// <summary>The form on screen, or null. While it shows the game is paused.</summary>
    public ConsentFormContent? ShowingForm { get; private set; }

    public bool IsFormShowing => ShowingForm != null;

    /// <summary>When set, consent-information updates report this error and change nothing, as an unreachable service would.</summary>
    public string? SimulatedUpdateError { get; set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onComplete)
    {
        if (SimulatedUpdateError is { } message)
        {
            var error = new ConsentError(message);
            GameThreadDispatcher.Post(() => onComplete(error));
            return;
        }
        var inEea = parameters.DebugGeography switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => _region == ConsentRegion.Eea,
        };
        Status = ConsentGiven.HasValue ? ConsentStatus.Obtained
            : inEea ? ConsentStatus.Required
            : ConsentStatus.NotRequired;
        IsConsentFormAvailable = inEea && !parameters.TagForUnderAgeOfConsent;
        Debug.Log($"Consent: information updated ({(inEea ? "eea" : "other")}): {Status}, form available: {IsConsentFormAvailable}.");
        GameThreadDispatcher.Post(() => onComplete(null));
    }

    public void LoadForm(Action<ConsentForm?, ConsentError?> onComplete)
    {
        if (!IsConsentFormAvailable)
        {
            var error = new ConsentError("No consent form is available.");
            GameThreadDispatcher.Post(() => onComplete(null, error));
            return;
        }
        var form = new ConsentForm(this, _form);
        GameThreadDispatcher.Post(() => onComplete(form, null));
    }

    /// <summary>The user picked one of the form's two choices. False when no form is on screen.</summary>
    public bool Choose(bool consent)
    {
        if (ShowingForm == null) return false;
        ConsentGiven = consent;
        Status = ConsentStatus.Obtained;
        _store.Write(consent);
        Debug.Log($"Consent: the user chose {(consent ? "consent" : "no consent")}.");
        var onDismissed = _onFormDismissed;
        ShowingForm = null;
        _onFormDismissed = null;
        if (onDismissed != null) GameThreadDispatcher.Post(() => onDismissed(null));
        return true;
    }

    internal void ShowForm(ConsentForm form, Action<ConsentError?> onDismissed)
    {
        if (ShowingForm != null)
        {
            var error = new ConsentError("A consent form is already on screen.");
            GameThreadDispatcher.Post(() => onDismissed(error));
            return;
        }
        ShowingForm = form.Content;
        _onFormDismissed = onDismissed;
    }
}
