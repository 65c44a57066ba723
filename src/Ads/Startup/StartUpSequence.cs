using System.Collections;
using Houndline.Ads.Pacing;
using Houndline.Ads.Remote;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.RemoteConfig;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Startup;

/// <summary>
/// The start-up, from the splash scene to the main menu, in the order it happens. Each step runs on the frame of the
/// component it belongs to and hands on through the flag that component has always raised, so the next step waits
/// for that component's next frame:
/// <list type="number">
/// <item>The facade starts, on the splash scene's first frame: consent is asked for.</item>
/// <item>Consent ends, whichever way: the facade's <c>StartFirebaseInitialization</c>.</item>
/// <item>The facade's next frame: remote configuration (dependencies, defaults, fetch, activation, the values).</item>
/// <item>Remote configuration ends, whichever way: the open-ad manager's <c>CallFromFirebase_StartOpenAdFuntionality</c>.</item>
/// <item>The open-ad manager's next frame: the longest wait starts and an open ad is asked for (<c>flg_LoadOpenAd</c>);
/// with open ads off or ads removed the wait ends at once (<c>flg_stopSceneWait</c>).</item>
/// <item>The open ad arrives while the splash scene is up (<c>flg_stopSceneWait</c> and <c>flg_showOpenAd</c>), or
/// cannot be had (<c>flg_stopSceneWait</c>).</item>
/// <item><c>flg_stopSceneWait</c>: the wait ends and the main menu loads; or the longest wait runs out first and loads it.</item>
/// </list>
/// An app started in another scene is never moved: steps 5 to 7 act only while the splash scene is up.
/// </summary>
internal static class StartUpSequence
{
    // ---- 1. the facade starts: consent ----

    public static void Begin(CSUtility facade)
    {
        facade.log("Start Method Called.");
        facade.currentActiveSceneName = facade.SplashSceneName;
        Screen.sleepTimeout_NeverSleep = true;
        var consent = PlatformServices.Consent;
        if (consent is null)
        {
            ConsentInfoUpdated(facade, new ConsentError("No consent service is available."));
            return;
        }
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        consent.RequestConsentInfoUpdate(parameters, error => ConsentInfoUpdated(facade, error));
    }

    // ---- 2. consent ends, whichever way: StartFirebaseInitialization ----

    static void ConsentInfoUpdated(CSUtility facade, ConsentError? error)
    {
        if (error != null)
        {
            facade.log("Error in OnConsentInfoUpdated " + error.Message);
            facade.StartFirebaseInitialization = true;
            return;
        }
        var consent = PlatformServices.Require<IConsentService>();         // its update answered, so it is there
        if (consent.IsConsentFormAvailable) consent.LoadForm((form, e) => ConsentFormLoaded(facade, form, e));
        else facade.StartFirebaseInitialization = true;
    }

    static void ConsentFormLoaded(CSUtility facade, ConsentForm? consentForm, ConsentError? error)
    {
        if (error != null)
        {
            facade.log("Error in OnLoadConsentForm " + error.Message);
            facade.StartFirebaseInitialization = true;
            return;
        }
        facade._consentForm = consentForm;
        if (consentForm != null && PlatformServices.Consent?.Status == ConsentStatus.Required)
            consentForm.Show(e => ConsentFormClosed(facade, e));
        else
            facade.StartFirebaseInitialization = true;
    }

    static void ConsentFormClosed(CSUtility facade, ConsentError? error)
    {
        facade.StartFirebaseInitialization = true;
        facade.log(error != null ? "Error in OnShowForm " + error.Message : "No Error in OnShowForm ");
    }

    // ---- 3. the facade's next frame: remote configuration ----

    /// <summary>The facade's every-frame step, where the flag is raised.</summary>
    public static void OnFacadeFrame(CSUtility facade)
    {
        if (!facade.StartFirebaseInitialization) return;
        facade.StartFirebaseInitialization = false;
        CSFirebase.Instance.InitializeFirebase();
    }

    /// <summary>Dependency check, defaults, fetch, activation, the values into the fields.</summary>
    public static void FetchRemoteValues(CSFirebase firebase)
    {
        var service = PlatformServices.RemoteConfig;
        if (service is null)
        {
            DependenciesUnresolved("NoRemoteConfigService");
            return;
        }
        service.CheckDependencies(status =>
        {
            if (status != RemoteConfigDependencyStatus.Available)
            {
                DependenciesUnresolved(status.ToString());
                return;
            }
            firebase.defaults = CSFirebase.BuildDefaults();
            service.SetDefaults(firebase.defaults, _ => DefaultsSet(firebase, service));
        });
    }

    static void DependenciesUnresolved(string statusName)
    {
        // Written even with the layer's logs off: the whole remote side is gone for this launch.
        Debug.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", statusName));
        var facade = CSUtility.Instance;
        if (facade) facade.GetValuesFromFirebase = false;
        RemoteValuesDone();
    }

    static void DefaultsSet(CSFirebase firebase, IRemoteConfigService service)
    {
        firebase._FirebaseOkToUse = true;
        log("Firebase is ready");
        var facade = CSUtility.Instance;
        if (!facade || !facade.GetValuesFromFirebase)
        {
            RemoteValuesDone();
            return;
        }
        // A failed fetch still goes on to activation and the reads: they then answer with the defaults.
        service.Fetch(CSFirebase.CacheExpiration, fetchResult => Activate(service));
    }

    static void Activate(IRemoteConfigService service)
    {
        try
        {
            // The activation's answer (whether anything new became active) is not used.
            service.Activate(_ => Fetched(service));
        }
        catch (Exception e)
        {
            // Without an activation the values cannot be trusted: go on as with an unusable service, on the fields as they are.
            Debug.LogError("Remote configuration activation failed (" + e.Message + "); the start-up goes on without the fetched values");
            RemoteValuesDone();
        }
    }

    static void Fetched(IRemoteConfigService service)
    {
        var facade = CSUtility.Instance;
        if (facade)
        {
            CSFirebase.ReadValues(facade, service);
            AdPacing.OpenTheFirstGate(facade);
        }
        RemoteValuesDone();
    }

    // ---- 4. remote configuration ends, whichever way: CallFromFirebase_StartOpenAdFuntionality ----

    static void RemoteValuesDone()
    {
        var openAds = CSOpenAds.Instance;
        if (openAds) openAds.CallFromFirebase_StartOpenAdFuntionality = true;
    }

    // ---- 5. the open-ad manager's next frame: the longest wait, and an open ad asked for ----

    public static void AskForOpenAd(CSOpenAds openAds)
    {
        openAds.AdWaitRoutine = openAds.StartCoroutine(openAds.MaxWaitToSwitchScenes());
        openAds.InternalOpeanAdOnStartup();
    }

    /// <summary>An open ad is asked for (flg_LoadOpenAd), unless open ads are off or ads are removed (flg_stopSceneWait).</summary>
    public static void OpenAdOrOnwards(CSOpenAds openAds)
    {
        var facade = CSUtility.Instance;
        if (!facade) return;
        if (facade.EnableOpenAds)
        {
            if (facade.areAdsRemoved())
            {
                log("Ads Are Removed.");
                if (OnSplashScene) openAds.flg_stopSceneWait = true;
                return;
            }
            if (openAds.IsOpenAdAvailable) return;
            openAds.flg_LoadOpenAd = true;
            log("Call sent to load OpenAds.");
        }
        else if (OnSplashScene)
        {
            openAds.flg_stopSceneWait = true;
            log("Open Ads are disabled. Cannot Show.");
        }
    }

    /// <summary>The longest wait on the splash scene, in game time; then the main menu, if the app is still there.</summary>
    public static IEnumerator LongestWait(CSOpenAds openAds)
    {
        yield return new WaitForSeconds(openAds.maxWaitToShowOpenAd);
        if (!OnSplashScene) yield break;
        log("Scene Switched after Waiting for Ad.");
        SceneManager.LoadSceneAsync(CSUtility.Instance.MainMenuSceneName);
    }

    // ---- 6. the open ad arrives, or cannot be had ----

    public static void OpenAdLoaded(CSOpenAds openAds)
    {
        if (!OnSplashScene || openAds.openAdIsShownOnceOnStart) return;
        openAds.flg_stopSceneWait = true;
        openAds.openAdIsShownOnceOnStart = true;
        openAds.flg_showOpenAd = true;
    }

    public static void OpenAdFailed(CSOpenAds openAds, TierFailover outcome)
    {
        if (outcome != TierFailover.Retried && OnSplashScene) openAds.flg_stopSceneWait = true;
    }

    // ---- 7. flg_stopSceneWait: the wait ends, and the main menu loads ----

    public static void GoToMainMenu(CSOpenAds openAds)
    {
        openAds.StopSceneWait();
        var facade = CSUtility.Instance;
        if (facade) SceneManager.LoadSceneAsync(facade.MainMenuSceneName);
    }

    /// <summary>
    /// The splash scene is up. The facade names it from before the first frame; the engine's active scene is
    /// checked too, so an app launched straight into another scene is never moved to the main menu.
    /// </summary>
    public static bool OnSplashScene
    {
        get
        {
            var facade = CSUtility.Instance;
            return facade && facade.currentActiveSceneName == facade.SplashSceneName
                && SceneManager.GetActiveScene().name == facade.SplashSceneName;
        }
    }
}
