using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Ads.Rating;

/// <summary>
/// One layout of the rating dialog: its filled stars, its one button and that button's label. The label is the
/// dialog's state: "Not Now" until a star is chosen, "Submit" after, and the button reads it to tell closing from
/// rating. A rating of <see cref="GoodRatingStars"/> or more hands the player on to the in-app review.
/// </summary>
public class RateUSManager : MonoBehaviour
{
    public const string NotNowLabel = "Not Now";
    public const string SubmitLabel = "Submit";
    public const int GoodRatingStars = 4;

    /// <summary>First star first; each covers the empty star of the same position.</summary>
    public GameObject[] filledStars = [];
    public Text? NotNowButtonTxt;
    public Button? NotNowBtn;

    /// <summary>The dialog root, closed together with this layout.</summary>
    public GameObject? parentObj;

    /// <summary>The number of the star last tapped.</summary>
    public int mIndex;

    protected override void OnEnable()
    {
        foreach (var star in filledStars) star.SetActive(false);
        NotNowBtn!.onClick.AddListener(closeButtonPressed);
        NotNowButtonTxt!.text = NotNowLabel;
    }

    protected override void OnDisable()
    {
        NotNowBtn?.onClick.RemoveAllListeners();
    }

    /// <summary>Fills the stars up to the tapped one and empties those above it.</summary>
    public void onRateClicked(int index)
    {
        mIndex = index;
        for (var i = 0; i < filledStars.Length; i++) filledStars[i].SetActive(i < index);
        NotNowButtonTxt!.text = SubmitLabel;
    }

    /// <summary>Closes the dialog; with a star chosen it records the rating, once and for good.</summary>
    public void closeButtonPressed()
    {
        gameObject.SetActive(false);
        parentObj?.SetActive(false);
        // Closed without a rating: nothing is kept, so the dialog may be offered again.
        if (NotNowButtonTxt!.text != SubmitLabel) return;

        var facade = CSUtility.Instance;
        facade.logSimpleEvent(RatingEvents.UserRatedInGame);
        facade.setUserReviewValue(1);
        if (mIndex >= GoodRatingStars)
        {
            facade.flg_openGoogleReviewDialog = true;
            facade.logSimpleEvent(RatingEvents.GoodRatingGiven);
        }
        else facade.logSimpleEvent(RatingEvents.BadRatingGiven);
    }
}
