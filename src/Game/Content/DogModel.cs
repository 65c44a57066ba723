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
        // The ears follow the stored choice; a value outside the list gets the first dog's, as the coat does.
        Dogs.DogFigure.Build(dog.transform, pose, PlayerPrefs.GetInt(PrefKeys.DogSelected, 0), Dogs.DogPaint.Runner);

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
        var magnet = Shapes.Node(dog, "Magnet", new Vector3(0, 1.75f, 0));
        Shapes.Box(magnet.transform, "Bow", Palette.MagnetRed, new Vector3(0, 0.18f, 0), new Vector3(0.5f, 0.14f, 0.14f));
        Shapes.Box(magnet.transform, "ArmLeft", Palette.MagnetRed, new Vector3(-0.18f, 0, 0), new Vector3(0.14f, 0.36f, 0.14f));
        Shapes.Box(magnet.transform, "ArmRight", Palette.MagnetRed, new Vector3(0.18f, 0, 0), new Vector3(0.14f, 0.36f, 0.14f));
        Shapes.Box(magnet.transform, "TipLeft", Palette.MagnetTip, new Vector3(-0.18f, -0.22f, 0), new Vector3(0.14f, 0.1f, 0.14f));
        Shapes.Box(magnet.transform, "TipRight", Palette.MagnetTip, new Vector3(0.18f, -0.22f, 0), new Vector3(0.14f, 0.1f, 0.14f));
        magnet.AddComponent<Hover>();
        magnet.SetActive(false);
        return magnet;
    }

    static GameObject DeathStars(Transform dog)
    {
        var stars = Shapes.Node(dog, "DeathStars", new Vector3(0, 1.55f, 0.55f));
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3;
            Shapes.Box(stars.transform, "Star", Palette.Star, new Vector3(MathF.Cos(angle) * 0.4f, 0, MathF.Sin(angle) * 0.4f),
                new Vector3(0.16f, 0.16f, 0.16f), new Vector3(45, 0, 45));
        }
        stars.AddComponent<Hover>().degreesPerSecond = 360f;
        stars.SetActive(false);
        return stars;
    }
}
