using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads;

/// <summary>
/// The one object through which the game reaches the advertising layer. It registers itself as the single
/// facade and survives every scene load. Until the ads SDK reports that it is initialised, every entry point
/// returns at once: show requests are refused with a line in the layer's log and no callback ever runs.
/// </summary>
public class CSUtility : MonoBehaviour
{
    public string sdkVersion = "5.5";

    public string SplashSceneName = "";
    public string MainMenuSceneName = "";

    public bool EnableLogs;

    /// <summary>False until the ads SDK reports that it is initialised, then true for the rest of the run.</summary>
    public bool AdsSDKInitialized;

    internal static CSUtility? _Instance;

    bool logOnce = true;

    // Banner defaults handed over by initCSUtility, and a banner asked for too early; served once the SDK reports.
    internal AdSize defaultBannerSize = AdSize.Standard;
    internal AdPosition defaultBannerPosition = AdPosition.Top;
    internal bool defaultBannerAdaptive = true;
    internal bool bannerCalledBeforeInit;
    internal Action? interAdClosedCallBack;

    /// <summary>
    /// The registered facade. Callers use it without testing for empty: every scene the app can start in
    /// holds the facade. It is empty only when no facade object exists at all.
    /// </summary>
    public static CSUtility Instance
    {
        get
        {
            if (!_Instance)
            {
                _Instance = FindObjectOfType<CSUtility>();
                if (_Instance) DontDestroyOnLoad(_Instance!.gameObject);
            }
            return _Instance!;
        }
    }

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Stores the banner defaults and starts the ads SDK (again, while it has not reported).</summary>
    public void initCSUtility(AdSize DefaultBannerSize, AdPosition DefaultBannerPosition, bool isDefaultBannerAdaptive)
    {
        // Straight to the debug log, so the version shows even with the layer's logs off.
        Debug.Log("SDK VERSION: " + sdkVersion);
        defaultBannerAdaptive = isDefaultBannerAdaptive;
        defaultBannerSize = DefaultBannerSize;
        defaultBannerPosition = DefaultBannerPosition;
        initAdsSDKs();
    }

    void initAdsSDKs()
    {
        if (AdsSDKInitialized) return;
        // No ads SDK is connected to this build of the layer yet, so it never reports and nothing more happens.
    }

    public bool isSDKInitialized() => AdsSDKInitialized;

    /// <summary>Asks for the simple banner; one asked for before the SDK reports is served when it does.</summary>
    public void ShowBanner(AdSize adSize, AdPosition bannerPosition, bool overRideFirebaseSize)
    {
        if (!AdsSDKInitialized)
        {
            bannerCalledBeforeInit = true;
            log("SDK is not Initialized. Make sure you have called init funtion.");
        }
    }

    /// <summary>Removes the simple banner; always allowed, harmless when none is shown.</summary>
    public void hideBanner()
    {
    }

    /// <summary>Asks for an interstitial; true only when one was put on screen.</summary>
    public bool ShowInterestitial(Action? interAdClosed)
    {
        if (interAdClosed != null) interAdClosedCallBack = interAdClosed;
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init funtion.");
            return false;
        }
        return false;
    }

    /// <summary>Asks for a rewarded video; at most one of the callbacks runs, later, on the game thread.</summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        if (!AdsSDKInitialized)
        {
            log("SDK is not Initialized. Make sure you have called init function.");
        }
    }

    /// <summary>The layer's log: prefixed lines while logs are on; with logs off, one notice and then silence.</summary>
    public void log(string msg)
    {
        if (EnableLogs)
        {
            Debug.Log("CustomUtilitiesSettings: " + msg);
        }
        else if (logOnce)
        {
            logOnce = false;
            Debug.Log("CustomUtilitiesSettings: All Logs are Disabled");
        }
    }
}
