using System.Collections;
using Houndline.Platform.Core;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Review;
using static Houndline.Ads.AdLayerLog;

namespace Houndline.Ads.Rating;

/// <summary>
/// Drives the platform's in-app review: asks for a review flow once when the ads SDK starts, keeps the review
/// information it hands back, and launches the flow once when the game asks (after a good in-game rating or through
/// the facade). The information serves one launch per app run, successful or not. Its switch also gates the
/// rating dialog. Kept alive across scene loads.
/// </summary>
public class CSGooglePlayReviewManager : MonoBehaviour
{
    public bool EnableInAppReview;

    ReviewClient? _reviewManager;
    ReviewInfo? _playReviewInfo;

    internal static CSGooglePlayReviewManager? _Instance { get => AdLayerSingles.Current.Review; set => AdLayerSingles.Current.Review = value; }

    public static CSGooglePlayReviewManager Instance => SceneSingle.Find(ref AdLayerSingles.Current.Review, keepAcrossLoads: true);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Starts the request for the review flow (called when the ads SDK is started).</summary>
    public void loadData()
    {
        if (!EnableInAppReview) return;
        log("inApp Review.LoadDataCallStart");
        StartCoroutine(loadAppReviewDialog());
    }

    public IEnumerator loadAppReviewDialog()
    {
        _reviewManager = new ReviewClient(PlatformServices.Review);
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            // Nothing retries: without the information every later launch is refused.
            log("inAppReviewDialog Error While Loading.: " + request.Error);
            yield break;
        }
        _playReviewInfo = request.Result;
        log("inApp Review Result Found.");
        log("inApp Review.LoadDataCallEnd.");
    }

    /// <summary>Launches the review flow if its information is there; a request still under way is not waited for.</summary>
    public void ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            log("Cannot Show inApp Review its Disabled.");
            return;
        }
        if (_reviewManager is null || _playReviewInfo is null)
        {
            log("inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.");
            return;
        }
        StartCoroutine(showInAppReview());
    }

    public IEnumerator showInAppReview()
    {
        log("inAppReviewDialog: Tyring to launch Review Dialog.");
        var launch = _reviewManager!.LaunchReviewFlow(_playReviewInfo!);
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError) log("inAppReviewDialog Error While Showing..: " + launch.Error);
        else log("inAppReviewDialog Showing");
        _playReviewInfo = null;
    }
}
