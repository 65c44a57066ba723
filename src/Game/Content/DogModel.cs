using System.Numerics;
using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;
using Houndline.Platform.Storage;

namespace Houndline.Game.Content;

/// <summary>
/// The runner: a dog figure on a character controller, with its effect objects
/// (magnet, shield, death stars, pickup sparkle) and its coin detector.
/// </summary>
internal static class DogModel
{
    public static readonly int PlayerLayer = GameLayers.Player;

    public static GameObject Build(Vector3 start, float forwardSpeed, float maxSpeed)
    {
        var dog = new GameObject("Dog") { tag = "Player", layer = PlayerLayer };
        dog.transform.position = start;

        var controller = dog.AddComponent<CharacterController>();
        controller.height = 1.5f;
        controller.center = new Vector3(0, 0.75f, 0);
        controller.radius = 0.4f;
        dog.AddComponent<KinematicBody>();

        var animator = dog.AddComponent<Animator>();
        animator.AddTransition(Animator.AnyState, "Jump", DogPose.Jump)
            .AddTransition(Animator.AnyState, "Slide", DogPose.Slide)
            .AddTransition(Animator.AnyState, "Death", DogPose.Death)
            .AddTransition(DogPose.Death, "Save", DogPose.Run)
            .AddTimedState(DogPose.Jump, 1.1f, DogPose.Run)
            .AddTimedState(DogPose.Slide, 1.0f, DogPose.Run);
        animator.Play(DogPose.Run);

        var groundCheck = Shapes.Node(dog.transform, "GroundCheck", new Vector3(0, 0.05f, 0));

        var runner = dog.AddComponent<PlayerController>();
        runner.forwardSpeed = forwardSpeed;
        runner.maxSpeed = maxSpeed;
        runner.groundLayer = LayerMask.GetMask("Ground");
        runner.groundCheck = groundCheck.transform;
        runner.animator = animator;

        var pose = dog.AddComponent<DogPose>();
        // The ears follow the stored choice; a value outside the list gets the first dog's, as the coat does. The fur
        // is the runner's own copy, since the coat changer dresses it and the palette's serves every world.
        Dogs.DogFigure.Build(dog.transform, pose, PlayerPrefs.GetInt(PrefKeys.DogSelected, 0), Dogs.DogPaint.WithFur(new Material(Palette.DogCoat)));

        var effects = dog.AddComponent<PlayerManager>();
        effects.magnet = MagnetBadge(dog.transform);
        effects.shield = Shapes.Shape(dog.transform, "Shield", PrimitiveType.Sphere, Palette.ShieldBubble, new Vector3(0, 0.8f, 0), new Vector3(2.0f, 2.2f, 2.4f));
        effects.shield.SetActive(false);
        effects.deathStars = DeathStars(dog.transform);
        var sparkle = Shapes.Node(dog.transform, "PickUpParticle", new Vector3(0, 1.0f, 0.4f));
        var particles = sparkle.AddComponent<ParticleSystem>();
        // A quick pop of gold sparks with each pickup.
        particles.burstCount = 14;
        particles.startSpeed = 4.5f;
        particles.startLifetime = 0.45f;
        particles.startSize = 0.1f;
        particles.startColor = new Color(1f, 0.88f, 0.3f);
        effects.pickUpParticle = particles;

        var detector = Shapes.Node(dog.transform, "CoinDetector", new Vector3(0, 0.75f, 0.2f));
        detector.tag = "CoinDetector";
        detector.layer = PlayerLayer;
        // A moving body of its own, so the coins' triggers see it.
        detector.AddComponent<KinematicBody>();
        var box = detector.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = Vector3.One;
        effects.coinDetector = box;
        return dog;
    }

    static GameObject MagnetBadge(Transform dog)
    {
        var magnet = Shapes.Node(dog, "Magnet", new Vector3(0, 1.85f, 0));
        Worn(magnet.transform, "Bow", World.PickupMeshes.MagnetBow, Palette.MagnetRed);
        Worn(magnet.transform, "Poles", World.PickupMeshes.MagnetPoles, Palette.MagnetTip);
        magnet.transform.localScale = new Vector3(0.7f, 0.7f, 0.7f);
        magnet.AddComponent<Hover>();
        magnet.SetActive(false);
        return magnet;
    }

    static void Worn(Transform parent, string name, MeshData mesh, Material material)
        => Shapes.Box(parent, name, material, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>()!.mesh = mesh;

    /// <summary>Stars circling over the fallen dog's head, bright whatever the light.</summary>
    static GameObject DeathStars(Transform dog)
    {
        var stars = Shapes.Node(dog, "DeathStars", new Vector3(-0.35f, 1.05f, 0.35f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.Tau / 4;
            var star = Shapes.Box(stars.transform, "Star", Palette.StarBright, new Vector3(MathF.Cos(angle) * 0.5f, MathF.Sin(angle * 2) * 0.08f, MathF.Sin(angle) * 0.5f),
                new Vector3(0.3f, 0.3f, 0.3f));
            star.GetComponent<MeshRenderer>()!.mesh = World.PickupMeshes.Star;
            star.AddComponent<Hover>().degreesPerSecond = -200f;
        }
        stars.AddComponent<Hover>().degreesPerSecond = 300f;
        stars.SetActive(false);
        return stars;
    }
}
