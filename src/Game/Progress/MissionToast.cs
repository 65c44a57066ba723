using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Progress;

/// <summary>The short celebration of a completed mission: a card that pops in at the top, says what was done and paid, and goes.</summary>
public class MissionToast : MonoBehaviour
{
    const double ShowSeconds = 2.5;

    public GameObject card = null!;
    public Text what = null!;
    public Text paid = null!;
    public Houndline.Platform.Audio.AudioSource? sound;

    /// <summary>While this screen is up the card shows at <see cref="aboveScreen"/> instead, clear of its title.</summary>
    public GameObject? screenBelow;
    public Vector2 aboveScreen;
    Vector2 _at;

    readonly Queue<MissionCompletion> _waiting = new();
    double _shownAt = double.NegativeInfinity;

    public void Celebrate(MissionCompletion completion) => _waiting.Enqueue(completion);

    protected override void Update()
    {
        var now = Time.realtimeAsDouble;
        var age = now - _shownAt;
        if (age >= ShowSeconds)
        {
            if (_waiting.Count == 0)
            {
                if (card.activeSelf) card.SetActive(false);
                return;
            }
            var next = _waiting.Dequeue();
            what.text = next.Done.Text;
            paid.text = "+" + next.Done.RewardText;
            card.GetComponent<RectTransform>()!.anchoredPosition = screenBelow != null && screenBelow.activeInHierarchy ? aboveScreen : _at;
            card.SetActive(true);
            sound?.Play();
            _shownAt = now;
            age = 0;
        }
        // A quick overshoot on the way in.
        var t = (float)Math.Min(1, age / 0.25);
        var scale = t < 1 ? 0.6f + 0.55f * t : 1f + 0.15f * MathF.Max(0, 1 - (float)(age - 0.25) * 6);
        card.transform.localScale = new Vector3(scale, scale, 1);
    }

    public static MissionToast Build(Transform canvas, Vector2 at)
    {
        var holder = new GameObject("MissionToast", canvas);
        holder.AddComponent<RectTransform>();
        var card = Picture(canvas, "MissionToastCard", Menus.MenuArt.Rounded(220, 60, 24), new Color(0.12f, 0.55f, 0.25f, 0.95f), at, new Vector2(940, 230));
        Label(card.transform, "Title", "MISSION COMPLETE!", 62, Gold, new Vector2(0, 62), new Vector2(900, 80), bold: true);
        var what = Label(card.transform, "What", "", 44, Cream, new Vector2(0, -2), new Vector2(900, 60), bold: true);
        var paid = Label(card.transform, "Paid", "", 48, Cream, new Vector2(0, -62), new Vector2(900, 60), bold: true);
        card.gameObject.SetActive(false);
        var toast = holder.AddComponent<MissionToast>();
        toast.card = card.gameObject;
        toast.what = what;
        toast.paid = paid;
        toast._at = at;
        return toast;
    }
}
