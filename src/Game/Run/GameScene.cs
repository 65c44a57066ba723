using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Run;

/// <summary>
/// The game scene: the track, the dog, the chase camera, the day/night light, the run controller with its screens
/// and sounds, and the input. Objects are made in the order their frame steps must run: swipes are read, then
/// keyboard and autopilot requests join them, then the runner moves and the track follows.
/// </summary>
public static class GameScene
{
    /// <summary>Starting forward speed, units per second.</summary>
    public const float StartSpeed = 10f;
    /// <summary>Growth stops above this; reached after about 50 seconds of running.</summary>
    public const float MaxSpeed = 22f;
    /// <summary>Game seconds between gems.</summary>
    public const float GemWait = 15f;
    /// <summary>Game seconds between special pickups.</summary>
    public const float SpecialPickUpWait = 20f;

    public static void Build()
    {
        var swipes = new GameObject("SwipeManager").AddComponent<SwipeManager>();
        var desktop = swipes.gameObject.AddComponent<DesktopSwipes>();

        var dog = DogModel.Build(new Vector3(0, 0, 2), StartSpeed, MaxSpeed);
        Menus.RunnerCoat.Dress(dog);

        var track = new GameObject("TileManager").AddComponent<TileManager>();
        track.keptPool = TrackContent.Pool;
        track.tileTemplates = track.keptPool.Templates.ToArray();
        track.totalNumOfTiles = track.tileTemplates.Length;
        track.tileLength = TilePieces.TileLength;
        track.numberOfTiles = 4;

        var run = new GameObject("GameManager").AddComponent<GameManager>();
        run.gemWait = GemWait;
        run.specialPickUpWait = SpecialPickUpWait;
        var (music, pickUp, fail, band, effects) = RunSounds.Build(dog.GetComponent<PlayerController>()!, StartSpeed, MaxSpeed);
        run.gamePlaySound = music;
        run.pickUp = pickUp;
        run.failSound = fail;
        var controls = RunScreens.Build(run);
        desktop.tapToPlay = controls.TapToPlay;
        desktop.pause = controls.Pause;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 5.2f, dog.transform.position.Z - 7.5f);
        camera.transform.localEulerAngles = new Vector3(20, 0, 0);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 62f;
        // Nothing is drawn beyond the fog's end (the atmosphere's): it would be all fog.
        lens.farClipPlane = 115f;
        camera.AddComponent<CameraController>();

        RunLighting.Build();

        Content.World.GroundShadow.Under(dog.transform, dog.transform, new Vector2(1.0f, 1.6f));
        var scenery = new GameObject("Scenery").AddComponent<Content.World.SceneryStrip>();
        scenery.keptBlocks = TrackContent.Scenery;
        scenery.sets = scenery.keptBlocks.Sets;
        scenery.runner = dog.transform;
        band.scenery = scenery;

        RunFeedbackDisplay.Build(run, dog.GetComponent<PlayerController>()!, lens, StartSpeed, MaxSpeed);

        new GameObject("RunFigures").AddComponent<RunFigures>().track = track;
        Progress.ProgressScene.AddTo(run, track, dog, controls.TapToPlay.transform.parent!, effects.MissionComplete);
    }
}
