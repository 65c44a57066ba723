using Houndline.Ads;
using Houndline.Ads.Startup;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

/// <summary>
/// The run controller with its screens, texts and sounds, the facade, and a runner object carrying its effect
/// objects, built the way a scene does: values in place before Awake.
/// </summary>
public sealed class RunRig
{
    public readonly AppWorld World;
    public readonly CSUtility Facade;
    public readonly GameManager Run;
    public readonly GameObject Player;
    public readonly PlayerManager Effects;
    public readonly GameObject TapToPlay;

    public RunRig(AppWorld world, Action<GameManager>? configure = null, Action<GameObject>? addToPlayer = null, Func<GameObject>? buildPlayer = null)
    {
        World = world;
        using (world.Engine.DeferAwake())
        {
            Facade = AdLayerSceneObjects.Build();
            Facade.EnableLogs = true;

            if (buildPlayer != null)
            {
                Player = buildPlayer();
                Effects = Player.GetComponent<PlayerManager>()!;
            }
            else
            {
                Player = new GameObject("Dog") { tag = "Player" };
                Player.AddComponent<Animator>();
                Effects = Player.AddComponent<PlayerManager>();
                Effects.magnet = Child(Player, "Magnet", false);
                Effects.shield = Child(Player, "Shield", false);
                Effects.deathStars = Child(Player, "DeathStars", false);
                var detector = Child(Player, "CoinDetector", true);
                detector.tag = "CoinDetector";
                Effects.coinDetector = detector.AddComponent<BoxCollider>();
                Effects.coinDetector.isTrigger = true;
                Effects.pickUpParticle = Child(Player, "PickUpParticle", true).AddComponent<ParticleSystem>();
            }
            addToPlayer?.Invoke(Player);

            var go = new GameObject("GameManager");
            Run = go.AddComponent<GameManager>();
            Run.playScreen = Screen("PlayScreen", true);
            Run.pauseScreen = Screen("PauseScreen", false);
            Run.saveMeScreen = Screen("SaveMeScreen", false);
            Run.loadingScreen = Screen("LoadingScreen", false);
            Run.gameOverScreen = Screen("GameOverScreen", false);
            TapToPlay = Screen("TapToPlay", true);
            Run.tapToPlay = TapToPlay;
            Run.coinText = Label("CoinText");
            Run.scoreText = Label("ScoreText");
            Run.gemText = Label("GemText");
            Run.keyText = Label("KeyText");
            Run.finishScoreText = Label("FinishScore");
            Run.finishCoinText = Label("FinishCoin");
            Run.finishGemText = Label("FinishGem");
            Run.finishKeyText = Label("FinishKey");
            Run.gamePlaySound = Sound("Music");
            Run.pickUp = Sound("PickUp");
            Run.failSound = Sound("Fail");
            Run.gemWait = 5;
            Run.specialPickUpWait = 5;
            configure?.Invoke(Run);
        }
    }

    static GameObject Child(GameObject parent, string name, bool active)
    {
        var child = new GameObject(name, parent.transform);
        child.SetActive(active);
        return child;
    }

    static GameObject Screen(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    static AudioSource Sound(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = GameSounds.Coin();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>Which of the run's screens are showing, in a fixed order.</summary>
    public string Screens()
    {
        var shown = new List<string>();
        void Add(string name, GameObject screen) { if (screen.activeSelf) shown.Add(name); }
        Add("tapToPlay", TapToPlay);
        Add("play", Run.playScreen);
        Add("pause", Run.pauseScreen);
        Add("saveMe", Run.saveMeScreen);
        Add("loading", Run.loadingScreen);
        Add("gameOver", Run.gameOverScreen);
        return string.Join(",", shown);
    }
}
