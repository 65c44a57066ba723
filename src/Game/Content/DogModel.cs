using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content;

/// <summary>
/// The runner: a dog made of boxes and spheres on a character controller, with its effect objects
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
        BuildBody(dog.transform, pose);

        var effects = dog.AddComponent<PlayerManager>();
        effects.magnet = MagnetBadge(dog.transform);
        effects.shield = Shapes.Shape(dog.transform, "Shield", PrimitiveType.Sphere, Palette.ShieldBubble, new Vector3(0, 0.8f, 0), new Vector3(2.0f, 2.2f, 2.4f));
        effects.shield.SetActive(false);
        effects.deathStars = DeathStars(dog.transform);
        var sparkle = Shapes.Node(dog.transform, "PickUpParticle", new Vector3(0, 1.0f, 0.4f));
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.burstCount = 10;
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

    internal static void BuildBody(Transform dog, DogPose pose)
    {
        var body = Shapes.Node(dog, "Model", Vector3.Zero);
        pose.model = body.transform;
        var b = body.transform;

        Shapes.Box(b, "Torso", Palette.DogCoat, new Vector3(0, 0.72f, 0), new Vector3(0.55f, 0.48f, 1.05f));
        Shapes.Box(b, "Chest", Palette.DogLight, new Vector3(0, 0.66f, 0.45f), new Vector3(0.45f, 0.36f, 0.2f));
        Shapes.Box(b, "Collar", Palette.Collar, new Vector3(0, 0.92f, 0.5f), new Vector3(0.42f, 0.1f, 0.14f));

        var head = Shapes.Node(b, "Head", new Vector3(0, 1.08f, 0.62f));
        pose.head = head.transform;
        Shapes.Box(head.transform, "Skull", Palette.DogCoat, Vector3.Zero, new Vector3(0.46f, 0.42f, 0.44f));
        Shapes.Box(head.transform, "Muzzle", Palette.DogLight, new Vector3(0, -0.08f, 0.3f), new Vector3(0.26f, 0.2f, 0.26f));
        Shapes.Box(head.transform, "Nose", Palette.Eye, new Vector3(0, -0.02f, 0.44f), new Vector3(0.1f, 0.08f, 0.06f));
        Shapes.Shape(head.transform, "EyeLeft", PrimitiveType.Sphere, Palette.Eye, new Vector3(-0.13f, 0.08f, 0.22f), new Vector3(0.08f, 0.08f, 0.05f));
        Shapes.Shape(head.transform, "EyeRight", PrimitiveType.Sphere, Palette.Eye, new Vector3(0.13f, 0.08f, 0.22f), new Vector3(0.08f, 0.08f, 0.05f));
        Shapes.Box(head.transform, "EarLeft", Palette.DogDark, new Vector3(-0.25f, 0.12f, -0.04f), new Vector3(0.08f, 0.32f, 0.2f), new Vector3(0, 0, 15));
        Shapes.Box(head.transform, "EarRight", Palette.DogDark, new Vector3(0.25f, 0.12f, -0.04f), new Vector3(0.08f, 0.32f, 0.2f), new Vector3(0, 0, -15));

        var tail = Shapes.Node(b, "Tail", new Vector3(0, 0.88f, -0.5f));
        pose.tail = tail.transform;
        Shapes.Box(tail.transform, "Brush", Palette.DogCoat, new Vector3(0, 0.1f, -0.12f), new Vector3(0.09f, 0.09f, 0.3f), new Vector3(-35, 0, 0));

        pose.legs =
        [
            Leg(b, "LegFrontLeft", new Vector3(-0.18f, 0.5f, 0.38f)),
            Leg(b, "LegFrontRight", new Vector3(0.18f, 0.5f, 0.38f)),
            Leg(b, "LegBackLeft", new Vector3(-0.18f, 0.5f, -0.38f)),
            Leg(b, "LegBackRight", new Vector3(0.18f, 0.5f, -0.38f)),
        ];
    }

    /// <summary>A leg hung from its hip, so turning the hip swings the leg.</summary>
    static Transform Leg(Transform body, string name, Vector3 hip)
    {
        var joint = Shapes.Node(body, name, hip);
        Shapes.Box(joint.transform, "Leg", Palette.DogCoat, new Vector3(0, -0.24f, 0), new Vector3(0.14f, 0.5f, 0.14f));
        Shapes.Box(joint.transform, "Paw", Palette.DogLight, new Vector3(0, -0.47f, 0.03f), new Vector3(0.16f, 0.06f, 0.2f));
        return joint.transform;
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
