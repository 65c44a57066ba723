using Houndline.Platform.Services;
using Houndline.Platform.Services.Consent;

namespace Houndline.Ads;

public partial class CSUtility
{
    // Every path of the consent flow ends by raising StartFirebaseInitialization, so the start-up always goes on.

    void StartConsentFlow()
    {
        var consent = PlatformServices.Consent;
        if (consent is null)
        {
            OnConsentInfoUpdated(new ConsentError("No consent service is available."));
            return;
        }
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        consent.RequestConsentInfoUpdate(parameters, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            log("Error in OnConsentInfoUpdated " + error.Message);
            StartFirebaseInitialization = true;
            return;
        }
        var consent = PlatformServices.Consent!;
        if (consent.IsConsentFormAvailable) consent.LoadForm(OnLoadConsentForm);
        else StartFirebaseInitialization = true;
    }

    void OnLoadConsentForm(ConsentForm? consentForm, ConsentError? error)
    {
        if (error != null)
        {
            log("Error in OnLoadConsentForm " + error.Message);
            StartFirebaseInitialization = true;
            return;
        }
        _consentForm = consentForm;
        if (consentForm != null && PlatformServices.Consent?.Status == ConsentStatus.Required)
            consentForm.Show(OnShowForm);
        else
            StartFirebaseInitialization = true;
    }

    void OnShowForm(ConsentError? error)
    {
        StartFirebaseInitialization = true;
        log(error != null ? "Error in OnShowForm " + error.Message : "No Error in OnShowForm ");
    }
}
