using Houndline.Ads.Rating;
using Houndline.Ads.Startup;
using Houndline.Platform.Scenes;
using Houndline.Platform.Storage;

namespace Houndline.Ads;

public partial class CSUtility
{
    /// <summary>The first step of the start-up (see <see cref="StartUpSequence"/>).</summary>
    protected override void Start()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        StartUpSequence.Begin(this);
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
        StartUpSequence.OnFacadeFrame(this);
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
