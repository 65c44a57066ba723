using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Game.Content.Controls;

/// <summary>
/// Keeps a button's look in step with whether it can act (checked every frame: totals and ads change under it), and
/// makes a press that cannot act say why in a <see cref="Toast"/>. What the button does when it can is left as it is.
/// </summary>
public sealed class ButtonAvailability : MonoBehaviour
{
    Button _button = null!;
    Func<bool> _canAct = null!;
    Func<string> _why = null!;

    public static ButtonAvailability On(Button button, Func<bool> canAct, string why) => On(button, canAct, () => why);

    public static ButtonAvailability On(Button button, Func<bool> canAct, Func<string> why)
    {
        var availability = button.gameObject.AddComponent<ButtonAvailability>();
        availability._button = button;
        availability._canAct = canAct;
        availability._why = why;
        button.onUnavailableClick.AddListener(() => Toast.Show(availability._why()));
        // Not checked yet: a scene under construction may not have what the check reads. Its first frame does.
        return availability;
    }

    protected override void OnEnable() { if (_button != null) Refresh(); }

    protected override void Update() => Refresh();

    void Refresh() => _button.available = _canAct();
}
