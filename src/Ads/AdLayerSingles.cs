using Houndline.Ads.CrossPromo;
using Houndline.Ads.Rating;
using Houndline.Ads.Remote;
using Houndline.Platform;

namespace Houndline.Ads;

/// <summary>
/// The layer's state for one world: its single components as they were found, the analytics front, and the icons'
/// shared rotation. A fresh world starts with none of them.
/// </summary>
internal sealed class AdLayerSingles
{
    public static AdLayerSingles Current => World.Current.Part<AdLayerSingles>();

    public CSUtility? Facade;
    public CSFirebase? Firebase;
    public CSBanners? Banners;
    public CSInterestitials? Interstitials;
    public CSRewardedVideo? RewardedVideo;
    public CSRewardedInterestitial? RewardedInterstitial;
    public CSOpenAds? OpenAds;
    public CSGooglePlayReviewManager? Review;

    public List<CPTexture>? IconList;
    public int IconIndex;
}
