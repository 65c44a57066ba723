using System.Collections;
using Houndline.Ads.Pacing;
using Houndline.Ads.Startup;
using Houndline.Ads.Stats;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads;

/// <summary>
/// The app-open manager. At start-up it requests an app-open ad, shows it once if it arrives while the start-up
/// scene is up, and moves the app on to the main menu: at once when the ad shows or cannot be had, at the latest
/// after <see cref="maxWaitToShowOpenAd"/> game seconds. Later it shows a held ad when the player returns to the
/// app. Ad events and start-up steps only raise flags; loads, shows, the scene switch and the cover are done by
/// the every-frame step.
/// </summary>
public class CSOpenAds : MonoBehaviour
{
    const double MaxAdAgeHours = 4.0;
    const double MinSecondsSinceLastAd = 30.0;
    const float DelayBeforeShowSeconds = 0.2f;

    public AppOpenAd? Openad;
    public bool isShowingOpenAd;
    public bool OpenAdDismissed;
    public int CurrentOpenAdID = 1;
    public string? _OpenAdID;
    public bool ShowMultipleOpenAds = true;
    public DateTime loadTime = Time.Clock.UtcNow;
    public bool openAdIsShownOnceOnStart;
    public float maxWaitToShowOpenAd = 7;
    public Coroutine? AdWaitRoutine;
    public bool showOpenAds3rdPartyDependancy = true;
    public bool CallFromFirebase_StartOpenAdFuntionality;
    public bool flg_LoadOpenAd;
    public bool flg_showOpenAd;
    public bool flg_stopSceneWait;

    internal static CSOpenAds? _Instance { get => AdLayerSingles.Current.OpenAds; set => AdLayerSingles.Current.OpenAds = value; }

    readonly Action<AppOpenAd?, AdError?> _onLoaded;
    readonly Action _raiseLoadFlag;

    public CSOpenAds()
    {
        _onLoaded = OnOpenAdLoaded;
        // A failed tier is retried on the next frame, by the every-frame step.
        _raiseLoadFlag = () => flg_LoadOpenAd = true;
    }

    public static CSOpenAds Instance => SceneSingle.Find(ref AdLayerSingles.Current.OpenAds, keepAcrossLoads: false);

    protected override void Awake()
    {
        _ = Instance;
    }

    protected override void Start()
    {
        var facade = CSUtility.Instance;
        if (facade && facade.areAdsRemoved()) facade._areAdsRemoved = true;
    }

    protected override void Update()
    {
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            SetCover(false);
        }
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            StartUpSequence.AskForOpenAd(this);
        }
        if (flg_LoadOpenAd)
        {
            flg_LoadOpenAd = false;
            LoadOpenAds();
        }
        if (flg_showOpenAd)
        {
            flg_showOpenAd = false;
            showOpenAds();
        }
        if (flg_stopSceneWait)
        {
            flg_stopSceneWait = false;
            StartUpSequence.GoToMainMenu(this);
        }
    }

    /// <summary>The longest wait on the start-up scene, in game time (see <see cref="StartUpSequence"/>).</summary>
    public IEnumerator MaxWaitToSwitchScenes() => StartUpSequence.LongestWait(this);

    /// <summary>Ends the start-up wait, if one was started.</summary>
    public void StopSceneWait()
    {
        if (AdWaitRoutine != null) StopCoroutine(AdWaitRoutine);
    }

    /// <summary>Step 5 of the start-up (see <see cref="StartUpSequence"/>).</summary>
    public void InternalOpeanAdOnStartup() => StartUpSequence.OpenAdOrOnwards(this);

    public void LoadOpenAds()
    {
        var facade = CSUtility.Instance;
        if (facade && facade._areAdsRemoved)
        {
            log("Ads are removed. Returning.");
            return;
        }
        log("Loading Open Ads. ");
        var request = new AdRequest();
        _OpenAdID = TierRule.PickIdentifier(TierFormat.AppOpen, ref CurrentOpenAdID);
        var orientation = ScreenInfo.orientation == ScreenOrientation.Landscape ? AdOrientation.Landscape : AdOrientation.Portrait;
        if (PlatformServices.Ads is { } network) AppOpenAd.Load(network, _OpenAdID, orientation, request, _onLoaded);
    }

    void OnOpenAdLoaded(AppOpenAd? ad, AdError? error)
    {
        // The field keeps referring to the destroyed ad until it is replaced or cleared.
        Openad?.Destroy();
        if (error != null)
        {
            var outcome = TierRule.OnLoadFailed(TierFormat.AppOpen, ref CurrentOpenAdID, error.Message, _raiseLoadFlag);
            StartUpSequence.OpenAdFailed(this, outcome);
            return;
        }
        log("Open Ad ID: " + CurrentOpenAdID + " Loaded.");
        Openad = ad;
        loadTime = Time.Clock.UtcNow;
        StartUpSequence.OpenAdLoaded(this);
    }

    /// <summary>An ad is held and was loaded less than four hours ago.</summary>
    public bool IsOpenAdAvailable
    {
        get
        {
            var hours = (Time.Clock.UtcNow - loadTime).TotalHours;
            log("IsOpenAdAvailable Values: " + hours);
            log(Openad != null ? "OpenAd is not Null." : "OpenAd is Null.");
            return Openad != null && hours < MaxAdAgeHours;
        }
    }

    /// <summary>More than thirty seconds since the last full-screen ad opened or closed.</summary>
    public bool shouldShowOpenAdOnAppStateChanged
    {
        get
        {
            var facade = CSUtility.Instance;
            var seconds = facade ? AdPacing.SecondsSinceLastFullScreen(facade) : double.PositiveInfinity;
            log("LastAdShow Time: " + seconds);
            return seconds > MinSecondsSinceLastAd;
        }
    }

    /// <summary>Puts the cover up and shows the held ad after a short real-time delay. An expired ad is not replaced here.</summary>
    public void showOpenAds()
    {
        var facade = CSUtility.Instance;
        if (facade && facade._areAdsRemoved)
        {
            log("Ads are removed. Returning.");
            return;
        }
        if (!IsOpenAdAvailable)
        {
            log("Open Ad is not Available at the moment.");
            return;
        }
        log("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            log("Open Ad Not Available, Already Showing. Returning.");
            return;
        }
        var ad = Openad!;
        // Off and on again, so each handler is attached exactly once however often the ad is offered.
        ad.FullScreenContentClosed -= HandleAdDidDismissFullScreenContent;
        ad.FullScreenContentFailed -= HandleAdFailedToPresentFullScreenContent;
        ad.FullScreenContentOpened -= HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded -= HandleAdDidRecordImpression;
        ad.Paid -= HandlePaidEvent;
        ad.FullScreenContentClosed += HandleAdDidDismissFullScreenContent;
        ad.FullScreenContentFailed += HandleAdFailedToPresentFullScreenContent;
        ad.FullScreenContentOpened += HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded += HandleAdDidRecordImpression;
        ad.Paid += HandlePaidEvent;
        SetCover(true);
        StartCoroutine(ShowAfterDelay());
    }

    IEnumerator ShowAfterDelay()
    {
        yield return new WaitForSecondsRealtime(DelayBeforeShowSeconds);
        showOpenAdInternal();
    }

    public void showOpenAdInternal()
    {
        log("Test OpenAdInternal");
        if (Openad is { CanShowAd: true } ad)
        {
            ad.Show();
            return;
        }
        log("Cannot Show OpenAd, Either its Null of Its Not Loaded.");
        // No close or failed-to-show will come for this ad, so nothing else would ever take the cover down.
        SetCover(false);
    }

    /// <summary>Decides, each time the app gains focus, whether the held app-open ad is shown.</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        var facade = CSUtility.Instance;
        if (!facade) return;
        if (focus && showOpenAds3rdPartyDependancy && ShowMultipleOpenAds && shouldShowOpenAdOnAppStateChanged
            && !facade.AdShowingAtTheMoment && facade.EnableOpenAds)
        {
            flg_showOpenAd = true;
            log("Showing OpenAd on State Changed.");
            return;
        }
        log("Cannot Show Open Ads on State Changed." + ShowMultipleOpenAds + " : " + shouldShowOpenAdOnAppStateChanged
            + " : " + !facade.AdShowingAtTheMoment + " : " + facade.EnableOpenAds);
    }

    void HandleAdDidPresentFullScreenContent()
    {
        var facade = CSUtility.Instance;
        var banners = CSBanners.Instance;
        if (facade && banners)
        {
            if (banners.bannerBeingShown)
            {
                facade.CpClosedBannerWasBeingShown = true;
                facade.hideBanner();
            }
            if (banners.BigbannerBeingShown)
            {
                facade.CpClosedBigBannerWasBeingShown = true;
                facade.hideBigBanner();
            }
        }
        isShowingOpenAd = true;
        log("Displayed app open ad");
        AdStats.CountShown(TierFormat.AppOpen);
    }

    void HandleAdDidDismissFullScreenContent()
    {
        log("Closed app open ad");
        Openad = null;
        isShowingOpenAd = false;
        CurrentOpenAdID = 1;
        AdPacing.RestartInterval();
        if (ShowMultipleOpenAds) flg_LoadOpenAd = true;
        RestoreBanners();
        OpenAdDismissed = true;
    }

    void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        log(string.Format("Failed to present the ad (reason: {0}) ", error.Message));
        Openad = null;
        flg_LoadOpenAd = true;
        RestoreBanners();
        OpenAdDismissed = true;
    }

    void HandleAdDidRecordImpression() => log("Recorded ad impression");

    void HandlePaidEvent(AdValue value) =>
        log(string.Format("Received paid event. (currency: {0}, value: {1} ", value.CurrencyCode, value.ValueMicros));

    /// <summary>Shows again, at their remembered places, the banners the ad took off the screen.</summary>
    void RestoreBanners()
    {
        var facade = CSUtility.Instance;
        var banners = CSBanners.Instance;
        if (!facade || !banners) return;
        if (facade.CpClosedBannerWasBeingShown)
        {
            facade.ShowBanner(banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition, false);
            facade.CpClosedBannerWasBeingShown = false;
        }
        if (facade.CpClosedBigBannerWasBeingShown)
        {
            facade.showBigBanner(banners.CurrentBigBannerPosition);
            facade.CpClosedBigBannerWasBeingShown = false;
        }
    }

    void SetCover(bool up)
    {
        var facade = CSUtility.Instance;
        if (facade && facade.OpenAdBG) facade.OpenAdBG!.SetActive(up);
    }
}
