using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// The run's screens on one canvas: the in-run display, the tap-to-play prompt, pause, the save-me offer,
/// loading and game over, each control bound to its run operation.
/// </summary>
internal static class RunScreens
{
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    /// <summary>Controls the keyboard and the autopilot press, as a player would.</summary>
    public sealed record Controls(Button TapToPlay, Button Pause, Button Resume, Button PauseHome, Button KeyRevive, Button RewardedRevive, Button GameOverHome);

    public static Controls Build(GameManager run)
    {
        var canvas = Widgets.Canvas("RunCanvas").transform;

        // The prompt covers the screen under the in-run display, so a tap anywhere but the pause control starts the run.
        var prompt = Widgets.Fill(canvas, "TapToPlay");
        run.tapToPlay = prompt;
        Widgets.Backdrop(prompt, new Color(0, 0, 0, 0.25f));
        var tapToPlay = prompt.AddComponent<Button>();
        tapToPlay.onClick.AddListener(run.Play);
        tapToPlay.navigable = false; // Space and Enter tap it as the game's own keys
        // Above the track's end and below the dog, clear of the coins down the middle lane and of the dog itself.
        Widgets.Label(prompt.transform, "Prompt", "TAP TO PLAY", 120, Top, new Vector2(0, -330), new Vector2(1000, 160));
        var hintPlate = Widgets.Place(prompt.transform, "HintPlate", Bottom, new Vector2(0, 250), new Vector2(1000, 200));
        Widgets.Backdrop(hintPlate, new Color(0, 0, 0, 0.35f)).raycastTarget = false;
        Widgets.Label(hintPlate.transform, "Hint", "Swipe to change lane, jump and slide\n(arrow keys or WASD, Space, Esc;\ngamepad: stick or d-pad, A, B, Start)", 44, Centre, Vector2.Zero, new Vector2(980, 190), bold: false);

        // The in-run display: score, coins, gems and the pause control.
        var play = Widgets.Fill(canvas, "PlayScreen");
        run.playScreen = play;
        run.scoreText = Widgets.Label(play.transform, "ScoreText", "0", 84, TopLeft, new Vector2(48, -40), new Vector2(600, 100), TextAnchor.MiddleLeft);
        Widgets.Icon(play.transform, "CoinIcon", IconSprites.Circle, Widgets.Gold, TopLeft, new Vector2(48, -160), 64);
        run.coinText = Widgets.Label(play.transform, "CoinText", "0", 64, TopLeft, new Vector2(130, -150), new Vector2(400, 84), TextAnchor.MiddleLeft, Widgets.Gold);
        Widgets.Icon(play.transform, "GemIcon", IconSprites.Diamond, Widgets.Cyan, TopLeft, new Vector2(48, -250), 64);
        run.gemText = Widgets.Label(play.transform, "GemText", "0", 64, TopLeft, new Vector2(130, -240), new Vector2(400, 84), TextAnchor.MiddleLeft, Widgets.Cyan);
        var pause = Widgets.Button(play.transform, "PauseButton", "", Widgets.ButtonGrey.WithAlpha(0.8f), TopRight, new Vector2(-40, -40), new Vector2(150, 150), run.Pause);
        Widgets.Icon(pause.transform, "Bars", IconSprites.PauseBars, Color.white, Centre, Vector2.Zero, 90);
        pause.navigable = false; // Escape and Start press it; the arrows steer the dog
        Content.Controls.ButtonAvailability.On(pause, () => run.CanPause, "No pause while the dog is down");


        var pauseScreen = Modal(canvas, "PauseScreen", "PAUSED");
        run.pauseScreen = pauseScreen;
        var resume = Widgets.Button(pauseScreen.transform, "ResumeButton", "RESUME", Widgets.ButtonGreen, Centre, new Vector2(0, 40), new Vector2(620, 170), run.Resume);
        resume.goesBack = true;
        var pauseHome = Widgets.Button(pauseScreen.transform, "HomeButton", "HOME", Widgets.ButtonGrey, Centre, new Vector2(0, -180), new Vector2(620, 170), run.Home);

        var saveMe = Modal(canvas, "SaveMeScreen", "SAVE ME!");
        run.saveMeScreen = saveMe;
        var countdown = saveMe.AddComponent<ReviveCountdown>();
        countdown.label = Widgets.Label(saveMe.transform, "Countdown", "10", 200, Centre, new Vector2(0, 300), new Vector2(400, 240), color: Widgets.Gold);
        Widgets.Icon(saveMe.transform, "KeyIcon", IconSprites.Key, Widgets.Gold, Centre, new Vector2(-120, 110), 90);
        run.keyText = Widgets.Label(saveMe.transform, "KeyText", "0", 80, Centre, new Vector2(60, 110), new Vector2(260, 110), TextAnchor.MiddleLeft, Widgets.Gold);
        var keyRevive = Widgets.Button(saveMe.transform, "KeysToReviveButton", "USE 1 KEY", Widgets.ButtonOrange, Centre, new Vector2(0, -60), new Vector2(680, 170), run.KeysToRevive);
        run.keysToReviveButton = keyRevive.gameObject;
        Content.Controls.ButtonAvailability.On(keyRevive, () => PlayerPrefs.GetInt(PrefKeys.TotalKeys, 0) >= 1, "No keys left");
        var rewarded = Widgets.Button(saveMe.transform, "RewardedSaveButton", "WATCH A VIDEO", Widgets.ButtonBlue, Centre, new Vector2(0, -260), new Vector2(680, 170), run.ShowRewardedAdForSaving);
        run.rewardedSaveButton = rewarded.gameObject;
        Content.Controls.VideoAvailability.On(rewarded);

        var loading = Widgets.Fill(canvas, "LoadingScreen");
        Widgets.Backdrop(loading, new Color(0.05f, 0.06f, 0.1f, 0.92f));
        Widgets.Label(loading.transform, "Loading", "LOADING...", 96, Centre, Vector2.Zero, new Vector2(900, 160));
        loading.SetActive(false);
        run.loadingScreen = loading;

        var over = Modal(canvas, "GameOverScreen", "GAME OVER");
        run.gameOverScreen = over;
        run.finishScoreText = Row(over.transform, "Score", "SCORE", 260, Color.white);
        run.finishCoinText = Row(over.transform, "Coins", "COINS", 140, Widgets.Gold);
        run.finishKeyText = Row(over.transform, "Keys", "KEYS", 20, Widgets.Gold);
        run.finishGemText = Row(over.transform, "Gems", "GEMS", -100, Widgets.Cyan);
        var overHome = Widgets.Button(over.transform, "HomeButton", "HOME", Widgets.ButtonGreen, Centre, new Vector2(0, -320), new Vector2(620, 170), run.Home);
        GameOverExtras.Build(over, run, overHome);

        Widgets.Button(pauseScreen.transform, "SettingsButton", "SETTINGS", Widgets.ButtonBlue, Centre, new Vector2(0, -400), new Vector2(620, 170),
            Widgets.ShowBuiltOnFirstUse(() => Settings.SettingsPanel.Build(canvas).gameObject));

        return new Controls(tapToPlay, pause, resume, pauseHome, keyRevive, rewarded, overHome);
    }

    /// <summary>A dimmed full screen with a centred panel and a title; starts hidden.</summary>
    static GameObject Modal(Transform canvas, string name, string title)
    {
        var screen = Widgets.Fill(canvas, name);
        Widgets.Backdrop(screen, Widgets.Dim);
        var panel = Widgets.Place(screen.transform, "Panel", Centre, Vector2.Zero, new Vector2(900, 1100));
        Widgets.Backdrop(panel, Widgets.Panel);
        Widgets.Label(screen.transform, "Title", title, 120, Centre, new Vector2(0, 440), new Vector2(880, 170), color: Widgets.Gold);
        screen.SetActive(false);
        return screen;
    }

    static Text Row(Transform screen, string name, string caption, float y, Color color)
    {
        Widgets.Label(screen, name + "Caption", caption, 64, Centre, new Vector2(-170, y), new Vector2(400, 100), TextAnchor.MiddleLeft, color);
        return Widgets.Label(screen, name + "Value", "0", 72, Centre, new Vector2(230, y), new Vector2(360, 100), TextAnchor.MiddleRight, color);
    }
}
