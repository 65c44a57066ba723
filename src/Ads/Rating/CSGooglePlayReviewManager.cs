using Houndline.Platform.Core;

namespace Houndline.Ads.Rating;

/// <summary>
/// The in-app review manager. Here so far: its switch, which the remote configuration writes and which gates the
/// rating dialog too; the review flow itself comes with the rating feature.
/// </summary>
public class CSGooglePlayReviewManager : MonoBehaviour
{
    public bool EnableInAppReview;

    internal static CSGooglePlayReviewManager? _Instance;

    public static CSGooglePlayReviewManager Instance => SceneSingle.Find(ref _Instance, keepAcrossLoads: true);

    protected override void Awake()
    {
        _ = Instance;
    }

    /// <summary>Starts the request for the review flow (called when the ads SDK is started).</summary>
    public void loadData()
    {
    }

    /// <summary>Launches the review flow if its information is there.</summary>
    public void ShowRateUsDialog()
    {
    }
}
