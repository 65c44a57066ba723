using System.Globalization;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Menus;

/// <summary>
/// The dog selection panel: one dog on show at a time, arrows to step through the list, buy for gems or select.
/// Selecting stores the dog and starts the game scene. Ownership and the selection live in the preferences store.
/// </summary>
public class DogSelectionScript : MonoBehaviour
{
    // Set with the scene (the scene builders share this assembly); nothing else touches them.
    internal Text? gemsText;
    internal GameObject[] dogs = [];
    internal int[] prices = [];
    internal bool[] locked = [];
    internal int dogSelectionIndex;
    internal GameObject? buyButton;
    internal Text? priceText;
    internal GameObject? selectButton;
    internal Text? nameText;
    internal string[] dogNames = [];

    /// <summary>The question BUY asks before it spends the gems; its yes calls <see cref="BuyButtonPressed"/>.</summary>
    internal GameObject? buyQuestion;
    internal Text? buyQuestionText;

    /// <summary>The dog on show.</summary>
    public int DogOnShow => dogSelectionIndex;

    /// <summary>The saved gems pay for the dog on show.</summary>
    public bool CanAffordDogOnShow => prices.Length > dogSelectionIndex && PlayerPrefs.GetInt(PrefKeys.TotalGems, 0) >= prices[dogSelectionIndex];

    protected override void OnEnable() => ShowGems();

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.DogLocked(0), 1);
        dogSelectionIndex = SelectedDog.Read(dogs.Length, nameof(DogSelectionScript));
        dogs[dogSelectionIndex].SetActive(true);
        selectButton!.SetActive(true);
        ShowName();
    }

    void ShowName()
    {
        if (nameText != null) nameText.text = dogSelectionIndex < dogNames.Length ? dogNames[dogSelectionIndex].ToUpperInvariant() : "";
    }

    /// <summary>The buy control: asks once ("Buy Pepper for 30 gems?") before the gems are spent.</summary>
    public void AskToBuy()
    {
        if (buyQuestion == null) { BuyButtonPressed(); return; }
        var name = dogSelectionIndex < dogNames.Length ? dogNames[dogSelectionIndex] : "this dog";
        buyQuestionText!.text = $"Buy {name} for {prices[dogSelectionIndex].ToString(CultureInfo.InvariantCulture)} gems?";
        buyQuestion.SetActive(true);
    }

    /// <summary>The question's yes.</summary>
    public void ConfirmBuy()
    {
        buyQuestion?.SetActive(false);
        BuyButtonPressed();
    }

    public void CharacterChangeButtonPressed(bool isRight)
    {
        buyButton!.SetActive(false);
        selectButton!.SetActive(false);
        if (isRight && dogSelectionIndex + 1 < dogs.Length) Step(+1);
        else if (!isRight && dogSelectionIndex - 1 >= 0) Step(-1);

        if (PlayerPrefs.GetInt(PrefKeys.DogLocked(dogSelectionIndex), 0) != 0)
        {
            selectButton.SetActive(true);
            return;
        }
        priceText!.text = prices[dogSelectionIndex].ToString(CultureInfo.InvariantCulture);
        buyButton.SetActive(true);
    }

    void Step(int by)
    {
        dogs[dogSelectionIndex].SetActive(false);
        dogSelectionIndex += by;
        dogs[dogSelectionIndex].SetActive(true);
        ShowName();
    }

    public void BuyButtonPressed()
    {
        var price = prices[dogSelectionIndex];
        var gems = PlayerPrefs.GetInt(PrefKeys.TotalGems, 0);
        if (gems < price) return;
        // One write: the gems and the dog go together, announced just before the store commits them.
        PlayerPrefs.SetInts($"Buying dog {dogSelectionIndex}: TotalGems {gems - price}",
            (PrefKeys.TotalGems, gems - price), (PrefKeys.DogLocked(dogSelectionIndex), 1));
        buyButton!.SetActive(false);
        selectButton!.SetActive(true);
        ShowGems();
    }

    public void SelectButtonPressed()
    {
        PlayerPrefs.SetInt(PrefKeys.DogSelected, dogSelectionIndex);
        GameScenes.Game.Load();
    }

    void ShowGems() => gemsText!.text = PlayerPrefs.GetInt(PrefKeys.TotalGems, 0).ToString(CultureInfo.InvariantCulture);
}
