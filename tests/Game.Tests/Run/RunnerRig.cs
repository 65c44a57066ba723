using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

/// <summary>The run controller with the real dog standing on a long stretch of ground at z = 2.</summary>
public sealed class RunnerRig
{
    public readonly RunRig Rig;
    public readonly PlayerController Runner;
    public readonly Animator Animator;
    public readonly CharacterController Capsule;

    public AppWorld World => Rig.World;
    public GameManager Run => Rig.Run;

    public RunnerRig(float speed = 10f, float maxSpeed = 20f, Action<Transform>? track = null)
    {
        var world = new AppWorld();
        Rig = new RunRig(world, buildPlayer: () => DogModel.Build(new Vector3(0, 0, 2), speed, maxSpeed));
        using (world.Engine.DeferAwake())
        {
            var ground = new GameObject("Track");
            Shapes.SolidBox(ground.transform, "Ground", Palette.Grass, new Vector3(0, -0.25f, 200), new Vector3(20, 0.5f, 420), TilePieces.GroundLayer, "Untagged");
            track?.Invoke(ground.transform);
        }
        Runner = Rig.Player.GetComponent<PlayerController>()!;
        Animator = Rig.Player.GetComponent<Animator>()!;
        Capsule = Rig.Player.GetComponent<CharacterController>()!;
        world.Frame();
    }

    public Vector3 Position => Rig.Player.transform.position;

    public void Play()
    {
        Run.Play();
        World.Frame();
    }

    /// <summary>Sets swipe flags for one frame, as the swipe reader would, and steps it.</summary>
    public void Swipe(string directions, float dt = 1 / 60f)
    {
        foreach (var d in directions)
        {
            SwipeManager.swipeLeft = d == 'L';
            SwipeManager.swipeRight = d == 'R';
            SwipeManager.swipeUp = d == 'U';
            SwipeManager.swipeDown = d == 'D';
            World.Frame(dt);
        }
        SwipeManager.swipeLeft = SwipeManager.swipeRight = SwipeManager.swipeUp = SwipeManager.swipeDown = false;
    }

    /// <summary>An obstacle group (a parent with one part tagged "Obstacle") standing in the middle lane.</summary>
    public static GameObject Obstacle(Transform parent, float z, Vector3 size, float x = 0, float y = -1)
    {
        var group = new GameObject("Obstacle group", parent);
        group.transform.localPosition = new Vector3(x, 0, z);
        Shapes.SolidBox(group.transform, "Part", Palette.Crate, new Vector3(0, y < 0 ? size.Y / 2 : y, 0), size, TilePieces.ObstacleLayer, "Obstacle");
        return group;
    }
}
