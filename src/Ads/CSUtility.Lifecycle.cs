using Houndline.Ads.Remote;
using Houndline.Ads.Rating;
using Houndline.Platform.Devices;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;

namespace Houndline.Ads;

public partial class CSUtility
{
    protected override void Start()
    {
        log("Start Method Called.");
        currentActiveSceneName = SplashSceneName;
        SceneManager.sceneLoaded += OnSceneLoaded;
        Screen.sleepTimeout_NeverSleep = true;
        StartConsentFlow();
    }

    /// <summary>Does the work that callbacks and public operations asked for since the last frame.</summary>
    protected override void Update()
    {
        if (pleaseRemoveAds)
        {
            PlayerPrefs.SetInt(AdPrefKeys.RemoveAds, 1);
            hideBanner();
            hideBigBanner();
            _areAdsRemoved = true;
            pleaseRemoveAds = false;
        }
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            CSFirebase.Instance.InitializeFirebase();
        }
        if (flg_openGoogleReviewDialog)
        {
            flg_openGoogleReviewDialog = false;
            var review = CSGooglePlayReviewManager.Instance;
            if (review) review.ShowRateUsDialog();
        }
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            log("The App is No Longer in Bckground");
            var openAds = CSOpenAds.Instance;
            if (openAds) openAds.checkForOpenAdsOnStateChanged(true);
        }
        else
        {
            log("The App is in Bckground");
        }
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        currentActiveSceneName = SceneManager.GetActiveScene().name;
    }
}
