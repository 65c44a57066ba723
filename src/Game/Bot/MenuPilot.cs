using Houndline.Game.Menus;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Bot;

/// <summary>
/// The autopilot's part in the dog selection (--bot): it buys the cheapest dog it can afford and does not own
/// yet, then runs with it; with nothing to buy it runs with the dog on show, stepping back to an owned one first.
/// It presses the panel's own controls, a press every half second of real time, as a player would.
/// </summary>
public class MenuPilot : MonoBehaviour
{
    const float PressDelay = 0.5f;

    DogSelectionScript? _panel;
    double _nextPressAt;

    sealed class Count { public int Bought; }

    /// <summary>Dogs bought in the current world, for the stats line.</summary>
    public static int DogsBought
    {
        get => World.Current.Part<Count>().Bought;
        private set => World.Current.Part<Count>().Bought = value;
    }

    /// <summary>Starts the pilot, kept across scene loads, and adds "dogsBought" to the stats line (the launch calls this once, with --bot).</summary>
    public static void Install()
    {
        var go = new GameObject("MenuPilot");
        DontDestroyOnLoad(go);
        go.AddComponent<MenuPilot>();
        EngineStats.AddFigure("dogsBought", () => DogsBought);
    }

    protected override void Update()
    {
        var panel = _panel && _panel!.isActiveAndEnabled ? _panel : FindObjectOfType<DogSelectionScript>();
        if (panel == null || !panel.isActiveAndEnabled)
        {
            _panel = null;
            return;
        }
        if (!ReferenceEquals(panel, _panel))
        {
            _panel = panel;
            _nextPressAt = Time.realtimeAsDouble + PressDelay;
        }
        if (Time.realtimeAsDouble < _nextPressAt) return;
        _nextPressAt = Time.realtimeAsDouble + PressDelay;
        Decide(panel);
    }

    void Decide(DogSelectionScript panel)
    {
        var onShow = panel.DogOnShow;
        var target = CheapestAffordable(panel);
        if (target >= 0)
        {
            if (target != onShow) Press(Arrow(panel, target > onShow));
            else if (panel.buyQuestion is { activeSelf: true } question)
            {
                Press(question.transform.Find("Card/BuyYesButton")?.gameObject); // BUY asks first
                if (Owned(onShow)) DogsBought++;
            }
            else Press(panel.buyButton);
            return;
        }
        if (Owned(onShow)) Press(panel.selectButton);
        else Press(Arrow(panel, false));
    }

    static int CheapestAffordable(DogSelectionScript panel)
    {
        var gems = PlayerPrefs.GetInt(PrefKeys.TotalGems, 0);
        var best = -1;
        for (var i = 0; i < panel.prices.Length; i++)
            if (!Owned(i) && panel.prices[i] <= gems && (best < 0 || panel.prices[i] < panel.prices[best])) best = i;
        return best;
    }

    static bool Owned(int dog) => PlayerPrefs.GetInt(PrefKeys.DogLocked(dog), 0) != 0;

    static GameObject? Arrow(DogSelectionScript panel, bool right)
        => panel.transform.Find(right ? "RightArrow" : "LeftArrow")?.gameObject;

    static void Press(GameObject? control)
    {
        if (control == null || !control.activeInHierarchy) return;
        control.GetComponent<Button>()?.onClick.Invoke();
    }
}
