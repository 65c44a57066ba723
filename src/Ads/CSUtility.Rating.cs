using Houndline.Ads.Rating;
using Houndline.Platform.Storage;

namespace Houndline.Ads;

// The rating dialog's and the in-app review's entry points on the facade.
public partial class CSUtility
{
    /// <summary>Saves the player's review state under "userhasreviewed"; 0 offers the rating dialog again.</summary>
    public void setUserReviewValue(int value) => PlayerPrefs.SetInt(AdPrefKeys.userhasreviewed, value);

    int getUserReviewValue() => PlayerPrefs.GetInt(AdPrefKeys.userhasreviewed, 0);

    /// <summary>
    /// Opens the star rating dialog when the review system is on, the player has not rated yet and
    /// <paramref name="currentGameLevel"/> is exactly <see cref="UserReviewLevelNo"/>.
    /// </summary>
    public void ShowRateUsDialog(int currentGameLevel)
    {
        var review = CSGooglePlayReviewManager.Instance;
        if (!review || !review.EnableInAppReview)
        {
            log("Review System is Disabled.");
            return;
        }
        log("Review System is Enabled. Starting Review Logic.");
        if (getUserReviewValue() != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return;
        }
        // Only the one level: a player past it is not asked later.
        if (currentGameLevel != UserReviewLevelNo)
        {
            log("Level Not Matched.Rating Dialog will not be shown.");
            return;
        }
        log("Level Matched.Trying to Show Rating Dialog");
        RateUsDialog?.SetActive(true);
    }

    /// <summary>Asks for the in-app review flow without the star dialog; the every-frame step starts it.</summary>
    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;
}
