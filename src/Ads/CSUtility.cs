using Houndline.Ads.CrossPromo;
using Houndline.Platform.Core;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Ads;

/// <summary>
/// The one object through which the game reaches the advertising layer. It sits in the start-up scene, registers
/// itself as the single facade, survives every later scene load, holds every setting of the layer, runs the layer's
/// start-up (consent, remote configuration, the ads SDK) and forwards the game's requests to the format managers.
/// </summary>
public partial class CSUtility : MonoBehaviour
{
    public string sdkVersion = "5.5";

    // SceneNames
    public string SplashSceneName = "";
    public string MainMenuSceneName = "";

    // Cleared when the remote configuration service turns out to be unusable.
    public bool GetValuesFromFirebase;

    // Remote Global Settings: the remote configuration overwrites these at start-up.
    public bool EnableLogs;
    public bool EnableTestMode;
    public bool UseTrippleIDs;
    public bool DoubleBannerAds;
    public bool EnableOpenAds = true;
    public bool EnableCrossPromo;
    public bool EnableCrossPromoIcon;
    public int CrossPromoCount = 2;

    // Local Settings
    public bool EnableBannerOnInit;
    public bool EnableRewardedInterestitial;

    // OpenAdIds
    public string OpenAdIDHigh = "";
    public string OpenAdIDMed = "";
    public string OpenAdIDLow = "";

    // BannerIDs
    public string SimpleBannerIdHigh = "";
    public string SimpleBannerIdMed = "";
    public string SimpleBannerIdLow = "";

    // BigBannerIDs
    public string BigBannerIdHigh = "";
    public string BigBannerIdMed = "";
    public string BigBannerIdLow = "";

    // InterestitialIDs
    public string InterestitialIdHigh = "";
    public string InterestitialIdMed = "";
    public string InterestitialIdLow = "";

    // RewardedVideosIDs
    public string RewardedVideoIdHigh = "";
    public string RewardedVideoIdMed = "";
    public string RewardedVideoIdLow = "";

    // RewardedInterestitialIDs
    public string RewardedInterestitialIdHigh = "";
    public string RewardedInterestitialIdMed = "";
    public string RewardedInterestitialIdLow = "";

    // Cross Promotion: the full-screen promotion panel and its widgets.
    public GameObject? CPInter;
    public Image? CPImage;
    public Image? CPImageClickable;
    public GameObject? crossImage;
    public GameObject? CrossAdTimer;
    public Text? timerText;
    public Button? CPAdClose;
    public int CpInterIndex;

    // OpenAdBG: the backdrop behind an app-open ad that is about to appear.
    public GameObject? OpenAdBG;

    // RateUsDialog
    public GameObject? RateUsDialog;

    // Not set by the scene: the layer's own state.
    public bool _areAdsRemoved;
    public bool AdShowingAtTheMoment;
    public bool EnableQualityControl;
    public string SDK_CP_Data = "";
    public string currentActiveSceneName = "";
    public DateTime lastAdShownTime = Time.Clock.UtcNow;
    public int adTimerInter = 30;
    public bool enableFirebaseLogs = true;
    public bool AdsSDKInitialized;
    public bool cpHasFailed;
    public bool CpClosedBannerWasBeingShown;
    public bool CPisBeingShown;
    public bool CpClosedBigBannerWasBeingShown;
    public int UserReviewLevelNo;

    internal static CSUtility? _Instance { get => AdLayerSingles.Current.Facade; set => AdLayerSingles.Current.Facade = value; }

    bool logOnce = true;
    Action<Dictionary<string, object>>? customRemoteValuesFuntion;
    Action? SDKInitSuccessCallback;

    // Raised by callbacks and public operations, acted on by the every-frame step.
    public bool StartFirebaseInitialization;
    internal ConsentForm? _consentForm;
    public bool pleaseRemoveAds;
    public bool flg_openGoogleReviewDialog;

    public List<CPTexture> interCPFinalData = new();
    public List<CPTexture> IconCPFinalData = new();
    public bool CPDataReady;
    public CPTexture? interTexture;
    public CPTexture? IconTexture;
    public int timer;

    /// <summary>
    /// The registered facade: the first active one in the loaded scenes, kept alive across scene loads.
    /// Callers use it without testing it; it is empty only when no facade object exists at all.
    /// </summary>
    public static CSUtility Instance => SceneSingle.Find(ref AdLayerSingles.Current.Facade, keepAcrossLoads: true);

    protected override void Awake()
    {
        _ = Instance;
    }
}
