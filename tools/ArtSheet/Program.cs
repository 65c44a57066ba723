using System.Numerics;
using System.Reflection;
using Houndline.Ads.Startup;
using Houndline.Game;
using Houndline.Game.Bot;
using Houndline.Game.Content;
using Houndline.Game.Content.Dogs;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Platform;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Scenes;
using Houndline.Platform.Timing;

namespace Houndline.ArtSheet;

/// <summary>
/// Draws the run's art in staged views, one PNG each, into a folder: the dog from behind (the chase camera's view)
/// and from the side in each pose, every pickup, night in each scenery set, the crash from the first frame to the
/// offer, and the ghost beside every coat. For comparing the look of two builds side by side.
/// Usage: Houndline.ArtSheet OUTPUT_FOLDER [only-this-shot-prefix]; --fixed OUTPUT_FOLDER for the views of <see cref="FixedViews"/>.
/// </summary>
static class Program
{
    static string _out = ".";
    static WindowHost _host = null!;

    static int Main(string[] args)
    {
        if (args is ["--sheet", var output, var before, var after]) return Sheets.Write(output, before, after);
        if (args is ["--view", var picture, var folder, .. var names]) return Sheets.View(picture, folder, names);
        if (args is ["--fixed", var views]) return FixedViews.Write(views);
        _out = args.Length > 0 ? args[0] : ".";
        var only = args.Length > 1 ? args[1] : "";
        Directory.CreateDirectory(_out);
        var engine = new World(new SystemClock()).Engine;
        var shots = Shots().Where(s => s.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)).ToList();
        var scenes = new List<SceneDefinition>(GameScenes.All);
        engine.Scenes.Register(scenes);
        _host = new WindowHost(engine.World) { OverlayDraw = () => UiDrawer.DrawAll(engine) };
        _host.Open();
        _host.TargetFps = 60;
        AdLayerSceneObjects.Build(GameScenes.SplashName, GameScenes.MainMenuName);
        try
        {
            foreach (var shot in shots)
            {
                Console.WriteLine(shot.Name);
                shot.Take();
            }
        }
        finally { _host.Close(); }
        return 0;
    }

    sealed record Shot(string Name, Action Take);

    static IEnumerable<Shot> Shots()
    {
        string[] poses = [DogPose.Run, DogPose.Jump, DogPose.Slide, DogPose.Death];
        foreach (var pose in poses)
        {
            yield return new($"dog-behind-{pose}", () => Staged(() => DogStage(pose, behind: true), PoseSeconds(pose), $"dog-behind-{pose}"));
            yield return new($"dog-side-{pose}", () => Staged(() => DogStage(pose, behind: false), PoseSeconds(pose), $"dog-side-{pose}"));
        }
        yield return new("pickups", () => Staged(PickupStage, 0.9f, "pickups"));
        for (var set = 0; set < 3; set++)
        {
            var s = set;
            yield return new($"night-{s}", () => InSet(s, 22.5f, $"night-{s}"));
            yield return new($"day-{s}", () => InSet(s, 13f, $"day-{s}"));
        }
        yield return new("crash", Crash);
        for (var coat = 0; coat < 6; coat++)
        {
            var c = coat;
            yield return new($"ghost-{c}", () => Staged(() => GhostStage(c), 0.4f, $"ghost-{c}"));
        }
    }

    static float PoseSeconds(string pose) => pose switch { DogPose.Jump => 0.3f, DogPose.Slide => 0.4f, DogPose.Death => 1.6f, _ => 0.55f };

    /// <summary>Builds a stage in a fresh scene, runs it for some seconds of frames and saves the last one.</summary>
    static void Staged(Action build, float seconds, string name)
    {
        var engine = Houndline.Platform.World.Current.Engine;
        var index = engine.Scenes.Definitions.Count;
        engine.Scenes.Register([.. engine.Scenes.Definitions, new SceneDefinition("Stage " + name, build)]);
        engine.Scenes.LoadNow(index);
        var frames = Math.Max(2, (int)(seconds * 60));
        _host.RequestScreenshot(Path.Combine(_out, name + ".png"), _host.FrameCount + frames);
        for (var i = 0; i <= frames; i++) _host.Frame();
    }

    static void Stage(out Transform root, Vector3 cameraAt, Vector3 euler, float fov = 62f, float timeOfDay = 13f)
    {
        RunLightingAt(timeOfDay);
        root = new GameObject("Stage").transform;
        Shapes.Box(root, "Ground", new Material(new Color(0.44f, 0.7f, 0.33f), "StageGrass"), new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 60));
        Shapes.Box(root, "Road", new Material(new Color(0.66f, 0.6f, 0.52f), "StageRoad"), new Vector3(0, -0.24f, 0), new Vector3(7.6f, 0.5f, 60));
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = cameraAt;
        camera.transform.localEulerAngles = euler;
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = fov;
    }

    static void RunLightingAt(float hours)
    {
        var cycle = RunLighting.Build();
        SetHour(cycle, hours);
    }

    static void SetHour(DayNightManager cycle, float hours)
    {
        typeof(DayNightManager).GetField("TimeOfDay", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(cycle, hours);
        cycle.TimeSpeed = 0f;
        cycle.UpdateLighting(hours / 24f);
    }

    static GameObject Dog(Transform parent, Vector3 at, string state, Material fur, int breed = 0)
    {
        var dog = new GameObject("Dog", parent);
        dog.transform.localPosition = at;
        var animator = dog.AddComponent<Animator>();
        animator.Play(state);
        var pose = dog.AddComponent<DogPose>();
        DogFigure.Build(dog.transform, pose, breed, DogPaint.WithFur(fur));
        return dog;
    }

    static Material Coat(int coat) => new(Color.white, "Coat " + coat) { mainTexture = DogCoats.Textures[coat] };

    static void DogStage(string pose, bool behind)
    {
        // Behind: where the chase camera stands; the side: far enough to see the whole dog.
        Transform stage;
        if (behind) Stage(out stage, new Vector3(0, 5.2f, -7.5f), new Vector3(20, 0, 0));
        else Stage(out stage, new Vector3(5.6f, 1.1f, 0.1f), new Vector3(4, -90, 0), 40f);
        Dog(stage, Vector3.Zero, pose, Coat(0));
    }

    static void PickupStage()
    {
        Stage(out var root, new Vector3(0, 2.5f, -6.2f), new Vector3(8, 0, 0), 50f);
        var tile = new GameObject("Tile", root);
        tile.transform.localPosition = new Vector3(0, 0, 0);
        var pieces = new TilePieces(tile);
        pieces.SpecialSpawn(1, 1.5f);
        pieces.GemSpawn(1, 1.5f);
        pieces.Diamond(1, 1.5f);
        pieces.Coins(1, 0f, 1);
        var spawn = tile.transform.Find("SpecialPickUpSpawn")!;
        spawn.GetComponent<SpawnSpecialPickUp>()!.enabled = false;
        for (var i = 0; i < spawn.childCount; i++)
        {
            var child = spawn.GetChild(i);
            child.localPosition = new Vector3(-2.1f + i * 1.4f, 2.3f, 1.5f);
            child.gameObject.SetActive(true);
        }
        var gemSpawn = tile.transform.Find("GemSpawn")!;
        gemSpawn.GetComponent<SpawnGem>()!.enabled = false;
        gemSpawn.localPosition = new Vector3(-1.2f, 0, 1.5f);
        gemSpawn.GetChild(0).gameObject.SetActive(true);
        tile.transform.Find("Diamond")!.localPosition = new Vector3(0.2f, TilePieces.CoinHeight + 0.2f, 1.5f);
        var coin = tile.transform.Find("Coin")!;
        coin.localPosition = new Vector3(1.5f, TilePieces.CoinHeight, 1.5f);
    }

    static void GhostStage(int coat)
    {
        Stage(out var root, new Vector3(0, 2.6f, -5.4f), new Vector3(14, 0, 0), 50f);
        Dog(root, new Vector3(-0.65f, 0, 0), DogPose.Run, Coat(coat), coat);
        var track = new GhostTrack();
        track.Add(new Vector3(0.65f, 0, 0), GhostPose.Run);
        var ghost = GhostModel.Build(track);
        ghost.enabled = false;
        ghost.transform.position = new Vector3(0.65f, 0, 0);
    }

    /// <summary>Loads the real game scene with an autopilot of its own, which <see cref="Unpiloted"/> takes away again.</summary>
    static AutoPilot Piloted()
    {
        var pilot = new GameObject("ArtAutoPilot");
        Object.DontDestroyOnLoad(pilot);
        var autopilot = pilot.AddComponent<AutoPilot>();
        Houndline.Platform.World.Current.Engine.Scenes.LoadNow(GameScenes.Game.Index);
        return autopilot;
    }

    static void Unpiloted(AutoPilot autopilot)
    {
        Object.Destroy(autopilot.gameObject);
        _host.Frame();
    }

    /// <summary>The real game scene at an hour in one scenery set, the autopilot running.</summary>
    static void InSet(int set, float hours, string name)
    {
        var autopilot = Piloted();
        var strip = Object.FindObjectOfType<Houndline.Game.Content.World.SceneryStrip>()!;
        strip.sets = [strip.sets[set]];
        SetHour(Object.FindObjectOfType<DayNightManager>()!, hours);
        _host.RequestScreenshot(Path.Combine(_out, name + ".png"), _host.FrameCount + 240);
        for (var i = 0; i <= 240; i++) _host.Frame();
        Unpiloted(autopilot);
    }

    /// <summary>The real game scene, the dog left to run into the first obstacle: frames from the crash to the offer.</summary>
    static void Crash()
    {
        var autopilot = Piloted();
        var runner = Object.FindObjectOfType<PlayerController>()!;
        for (var i = 0; i < 600 && !runner.stunned; i++)
        {
            _host.Frame();
            // Once the run is under way the pilot lets go, and the dog runs straight on.
            if (Time.timeScale > 0) autopilot.enabled = false;
        }
        var at = _host.FrameCount;
        foreach (var (frames, label) in new[] { (6, "0.1s"), (30, "0.5s"), (60, "1.0s"), (120, "2.0s"), (170, "2.8s"), (215, "offer") })
            _host.RequestScreenshot(Path.Combine(_out, $"crash-{label}.png"), at + frames);
        for (var i = 0; i <= 216; i++) _host.Frame();
        Unpiloted(autopilot);
    }
}
