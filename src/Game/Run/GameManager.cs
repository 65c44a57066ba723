using System.Collections;
using System.Numerics;
using Houndline.Ads;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Platform;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Storage;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// The one controller of a run: its counters, power-up and spawn flags, its screens, the time scale,
/// the revive offer after a crash, the settling of totals at the end and the way back to the menu.
/// Every other run component reaches it through <see cref="instance"/>.
/// </summary>
public class GameManager : MonoBehaviour
{
    sealed class Slot { public GameManager? Instance; }

    /// <summary>The run of the current world.</summary>
    public static GameManager instance
    {
        get => World.Current.Part<Slot>().Instance!;
        set => World.Current.Part<Slot>().Instance = value;
    }

    public GameObject player = null!;
    public GameObject loadingScreen = null!;
    public GameObject playScreen = null!;
    public GameObject saveMeScreen = null!;
    bool saved;
    bool gameOver;
    public GameObject pauseScreen = null!;
    public GameObject gameOverScreen = null!;
    public float specialPickUpWait;
    public bool canSpawnSpecialPickUp;
    public float gemWait;
    public bool canSpawnGem;
    public bool magnetActive;
    public bool dblCoinsActive;
    public bool invincibilityActive;
    public int coinCount;
    public int scoreCount;
    public int gemCount;
    public int keyCount;
    public Text coinText = null!, scoreText = null!, gemText = null!;
    public AudioSource gamePlaySound = null!;
    public AudioSource pickUp = null!;
    public AudioSource failSound = null!;
    public GameObject keysToReviveButton = null!;
    public Text keyText = null!;
    public GameObject rewardedSaveButton = null!;
    internal GameObject tapToPlay = null!;
    public Text finishScoreText = null!, finishCoinText = null!, finishKeyText = null!, finishGemText = null!;

    /// <summary>Shown on the summary when the run beat the best score saved before it; may be left unset.</summary>
    public GameObject? newBestLabel;

    // A run's totals are settled once: a rewarded result arriving after the run ended changes nothing.
    bool runSettled;

    /// <summary>What happens in the run, for its watchers.</summary>
    public readonly RunEvents events = new();

    /// <summary>In the daily run, the day's own rotation of special pickups (the saved rotation is left alone); null otherwise.</summary>
    public int? dailySpecialPickUpIndex;

    /// <summary>The run has ended and its totals are saved; the summary is on screen.</summary>
    public bool IsRunOver => runSettled;

    static CSUtility Ads => CSUtility.Instance;

    protected override void Awake()
    {
        if (!instance) instance = this;
        else Destroy(this);
    }

    protected override void OnEnable()
    {
        Ads.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        Time.timeScale = 0;
    }

    protected override void Start()
    {
        StartCoroutine(Delay_Gem());
        StartCoroutine(Delay_SpecialPickUp());
        player = GameObject.FindWithTag("Player")!;
    }

    protected override void OnDisable()
    {
        Ads.hideBanner();
    }

    public void Play()
    {
        tapToPlay.SetActive(false);
        Time.timeScale = 1;
    }

    /// <summary>
    /// The pause control and Escape. Only the in-run display can be paused: a crashed dog is on its way to the revive
    /// offer, which must never open over the pause screen.
    /// </summary>
    public void Pause()
    {
        if (!CanPause) return;
        ShowPause();
        Ads.ShowInterestitial(null);
    }

    // The prompt goes too (RESUME brings it back): one panel of the run on screen at a time.
    void ShowPause()
    {
        tapToPlay.SetActive(false);
        playScreen.SetActive(false);
        pauseScreen.SetActive(true);
        Time.timeScale = 0;
    }

    /// <summary>
    /// A run left behind in another window waits in the pause screen. It asks for no ad: one shown in a window nobody
    /// looks at would be counted unseen.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && IsRunning) ShowPause();
    }

    /// <summary>The in-run display is up (waiting for the tap or running) and the dog has not crashed.</summary>
    internal bool CanPause
        => !runSettled && playScreen.activeSelf && !pauseScreen.activeSelf
           && player?.GetComponent<PlayerController>() is not { stunned: true };

    /// <summary>The dog is on its way: past the tap-to-play prompt, not crashed, and no pause, revive offer or summary showing.</summary>
    bool IsRunning => CanPause && !tapToPlay.activeSelf;

    public void Resume()
    {
        tapToPlay.SetActive(true);
        pauseScreen.SetActive(false);
        playScreen.SetActive(true);
    }

    public void SaveMe()
    {
        keyText.text = Decimal(PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0));
        playScreen.SetActive(false);
        saved = false;
        saveMeScreen.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(ReviveTimer(10));
        Ads.hideBanner();
        Ads.ShowBanner(AdSize.Standard, AdPosition.Top, false);
        Ads.ShowInterestitial(null);
    }

    /// <summary>
    /// The offer's game-time seconds run only while the window has the focus: a player who looked away has not
    /// declined it. The run stays as it is meanwhile (no pause screen, no ad).
    /// </summary>
    public IEnumerator ReviveTimer(float time)
    {
        var left = time;
        while (left > 0)
        {
            yield return null;
            if (Application.isFocused) left -= Time.deltaTime;
        }
        if (!saved && !gameOver) GameOver();
    }

    public void KeysToRevive()
    {
        var keys = PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0);
        if (keys >= 1)
        {
            PlayerPrefs.SetInt(PrefKeys.TotalKeys, keys - 1, $"Revive with a key: TotalKeys {keys - 1}");
            Save();
        }
    }

    public void ShowRewardedAdForSaving()
    {
        Ads.showRewardedVideoAds(Save, NotSaved);
    }

    public void Save()
    {
        if (runSettled) return;
        Ads.hideBanner();
        Ads.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        saved = true;
        events.Revive();
        saveMeScreen.SetActive(false);
        loadingScreen.SetActive(true);
        StartCoroutine(AfterSaveDelay());
    }

    public IEnumerator AfterSaveDelay()
    {
        yield return new WaitForSecondsRealtime(2);
        loadingScreen.SetActive(false);
        Time.timeScale = 0;
        playScreen.SetActive(true);
        player.GetComponent<Animator>()?.SetTrigger("Save");
        var manager = player.GetComponent<PlayerManager>()!;
        manager.deathStars.SetActive(false);
        player.GetComponent<PlayerController>()!.stunned = false;
        tapToPlay.SetActive(true);
    }

    public void NotSaved()
    {
        if (runSettled) return;
        Ads.hideBanner();
        Ads.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        saved = false;
        gameOver = true;
        GameOver();
    }

    public void GameOver()
    {
        if (runSettled) return;

        var highest = PlayerPrefs.GetInt(PrefKeys.HighestScore, 0);
        // Totals stay at the top of the stored type rather than wrapping round to a negative number.
        var coins = PlayerPrefs.SaturatingAdd(PlayerPrefs.GetInt(PrefKeys.TotalCoins, 0), coinCount);
        var gems = PlayerPrefs.SaturatingAdd(PlayerPrefs.GetInt(PrefKeys.TotalGems, 0), gemCount);
        var best = Math.Max(highest, scoreCount);
        // One write, announced in the log just before the store commits it: after a crash the log tells which
        // totals the store may hold. The store never makes the game wait: a write that fails is kept and retried.
        PlayerPrefs.SetInts($"Saving run: HighestScore {best} TotalCoins {coins} TotalGems {gems}",
            (PrefKeys.HighestScore, best), (PrefKeys.TotalCoins, coins), (PrefKeys.TotalGems, gems));
        // Settled once the totals are handed to the store, so a failure above leaves the run able to end again.
        runSettled = true;
        if (newBestLabel) newBestLabel!.SetActive(scoreCount > highest);
        if (scoreCount > highest) events.BeatBestScore();
        gamePlaySound.Stop();
        finishScoreText.text = Decimal(scoreCount);
        finishCoinText.text = Decimal(coinCount);
        finishGemText.text = Decimal(gemCount);
        finishKeyText.text = Decimal(keyCount);
        saveMeScreen.SetActive(false);
        gameOverScreen.SetActive(true);
        events.Settle();
    }

    public void Home()
    {
        GameScenes.MainMenu.Load();
    }

    /// <summary>
    /// The summary's PLAY AGAIN: the same dog, straight back to the tap-to-play prompt of a fresh run, asking for an
    /// interstitial on the way as the menu's PLAY does (the pacing decides whether one shows).
    /// </summary>
    public void PlayAgain()
    {
        Ads.ShowInterestitial(null);
        GameScenes.Game.Load();
    }

    public IEnumerator Delay_Gem()
    {
        yield return new WaitForSeconds(gemWait);
        canSpawnGem = true;
    }

    public IEnumerator Delay_SpecialPickUp()
    {
        yield return new WaitForSeconds(specialPickUpWait);
        canSpawnSpecialPickUp = true;
    }

    /// <summary>Shows the magnet or shield, then after 10 game seconds ends one power-up: magnet, else invincibility, else double coins.</summary>
    public IEnumerator Delay_Feature()
    {
        var manager = player.GetComponent<PlayerManager>()!;
        if (magnetActive) manager.magnet.SetActive(true);
        else if (invincibilityActive) manager.shield.SetActive(true);

        yield return new WaitForSeconds(10);

        if (magnetActive)
        {
            manager.coinDetector.size = Vector3.One;
            magnetActive = false;
            manager.magnet.SetActive(false);
            events.EndPowerUp(PickUpKind.Magnet);
        }
        else if (invincibilityActive)
        {
            invincibilityActive = false;
            manager.shield.SetActive(false);
            events.EndPowerUp(PickUpKind.Invincibility);
        }
        else if (dblCoinsActive)
        {
            dblCoinsActive = false;
            events.EndPowerUp(PickUpKind.DoubleCoins);
        }
    }

    public void DelayGem() => StartCoroutine(Delay_Gem());
    public void DelaySpecialPickUp() => StartCoroutine(Delay_SpecialPickUp());
    public void DelayFeature() => StartCoroutine(Delay_Feature());

    // ---- counters, changed by the pickups and the track ----

    public void AddCoin()
    {
        coinCount += 1;
        coinText.text = Decimal(coinCount);
        AddScore(5);
    }

    public void AddGem()
    {
        gemCount += 10;
        gemText.text = Decimal(gemCount);
        AddScore(50);
    }

    public void AddScore(int points)
    {
        scoreCount += points;
        scoreText.text = Decimal(scoreCount);
    }

    static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
