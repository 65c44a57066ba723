using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Content.World;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>Builds the run's feedback: the power-up rows under the gem count, and the component that drives them.</summary>
internal static class RunFeedbackDisplay
{
    static readonly Vector2 TopLeft = new(0, 1), Left = new(0, 0.5f);

    public static RunFeedback Build(GameManager run, PlayerController runner, Camera lens, float startSpeed, float maxSpeed)
    {
        var feedback = new GameObject("RunFeedback").AddComponent<RunFeedback>();
        feedback.lens = lens;
        feedback.runner = runner;
        feedback.startSpeed = startSpeed;
        feedback.maxSpeed = maxSpeed;
        feedback.baseFieldOfView = lens.fieldOfView;
        var screen = run.playScreen.transform;
        Color[] colors = [new(0.95f, 0.3f, 0.3f), Widgets.Gold, new(0.45f, 0.7f, 1f)];
        feedback.powerUps =
        [
            Row(screen, "Magnet", "MAGNET", colors[0], 0),
            Row(screen, "DoubleCoins", "2X COINS", colors[1], 1),
            Row(screen, "Invincibility", "SHIELD", colors[2], 2),
        ];
        feedback.pulseColors = colors;
        feedback.pulseMaterial = new Material(Color.black, "PowerUpPulse") { additive = true };
        var ring = Shapes.Node(runner.transform, "PowerUpPulse", new Vector3(0, 0.08f, 0));
        ring.transform.localScale = Vector3.Zero;
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.mesh = PickupMeshes.Ring;
        renderer.sharedMaterial = feedback.pulseMaterial;
        feedback.pulse = ring.transform;

        var looks = runner.GetComponent<PlayerManager>()!;
        MeshRenderer[] Look(GameObject? worn) => worn?.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray() ?? [];
        feedback.powerUpLooks = [Look(looks.magnet), [], Look(looks.shield)];
        feedback.crashDust = CrashDust(runner.transform);
        return feedback;
    }

    /// <summary>A puff of dust thrown up where the dog goes down.</summary>
    static ParticleSystem CrashDust(Transform dog)
    {
        var dust = Shapes.Node(dog, "CrashDust", new Vector3(0, 0.3f, 0.6f)).AddComponent<ParticleSystem>();
        dust.burstCount = 22;
        dust.startSpeed = 3.2f;
        dust.startLifetime = 0.8f;
        dust.startSize = 0.22f;
        dust.gravity = 2.5f;
        dust.startColor = new Color(0.78f, 0.7f, 0.58f);
        dust.seed = 11;
        return dust;
    }

    static RunFeedback.PowerUpRow Row(Transform screen, string name, string caption, Color color, int index)
    {
        var root = Widgets.Place(screen, name + "Timer", TopLeft, new Vector2(40, -340 - index * 90), new Vector2(420, 76));
        Widgets.Backdrop(root, new Color(0, 0, 0, 0.35f)).raycastTarget = false;
        Widgets.Label(root.transform, "Name", caption, 40, Left, new Vector2(16, 8), new Vector2(220, 50), TextAnchor.MiddleLeft, color);
        var seconds = Widgets.Label(root.transform, "Seconds", "10s", 40, new Vector2(1, 0.5f), new Vector2(-14, 8), new Vector2(120, 50), TextAnchor.MiddleRight);
        var track = Widgets.Place(root.transform, "Track", new Vector2(0, 0), new Vector2(16, 10), new Vector2(388, 12));
        Widgets.Backdrop(track, new Color(1, 1, 1, 0.2f)).raycastTarget = false;
        var bar = Widgets.Place(track.transform, "Bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(388, 12));
        var fill = Widgets.Backdrop(bar, color);
        fill.raycastTarget = false;
        root.SetActive(false);
        return new RunFeedback.PowerUpRow { root = root, seconds = seconds, bar = fill };
    }
}
