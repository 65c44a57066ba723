using System.Globalization;
using Houndline.Ads;
using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Menus;

/// <summary>
/// The main menu panel: the best score and the coins, a top banner while it is on screen, and the play control
/// that opens the dog selection. Starts the ads SDK when the menu is created, until the SDK has reported.
/// </summary>
public class MainMenuScript : MonoBehaviour
{
    public GameObject? mainMenu;
    public Text? scoreText;
    public Text? coinText;
    public Text? gemText;
    public GameObject? dogSelection;

    protected override void Awake()
    {
        if (!CSUtility.Instance.AdsSDKInitialized)
            CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Top, false);
    }

    protected override void OnEnable()
    {
        CSUtility.Instance.ShowBanner(AdSize.Standard, AdPosition.Top, false);
        scoreText!.text = Read(PrefKeys.HighestScore);
        coinText!.text = Read(PrefKeys.TotalCoins);
        if (gemText != null) gemText.text = Read(PrefKeys.TotalGems);
    }

    protected override void OnDisable() => CSUtility.Instance.hideBanner();

    public void PlayButtonPressed()
    {
        mainMenu!.SetActive(false);
        dogSelection!.SetActive(true);
        CSUtility.Instance.ShowInterestitial(null);
    }

    static string Read(string key) => PlayerPrefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
