using Houndline.Platform.Storage;

namespace Houndline.Ads;

// The rating dialog's and the in-app review's entry points on the facade.
public partial class CSUtility
{
    /// <summary>Saves the player's review state under "userhasreviewed".</summary>
    public void setUserReviewValue(int value) => PlayerPrefs.SetInt(AdPrefKeys.userhasreviewed, value);

    int getUserReviewValue() => PlayerPrefs.GetInt(AdPrefKeys.userhasreviewed, 0);

    /// <summary>May open the star rating dialog at the chosen level. The dialog comes with the rating feature.</summary>
    public void ShowRateUsDialog(int currentGameLevel)
    {
    }

    /// <summary>Asks for the in-app review flow; the every-frame step starts it.</summary>
    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;
}
