using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Game.Content.World;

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
        feedback.powerUps =
        [
            Row(screen, "Magnet", "MAGNET", new Color(0.95f, 0.3f, 0.3f), 0),
            Row(screen, "DoubleCoins", "2X COINS", Widgets.Gold, 1),
            Row(screen, "Invincibility", "SHIELD", new Color(0.45f, 0.7f, 1f), 2),
        ];
        return feedback;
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
