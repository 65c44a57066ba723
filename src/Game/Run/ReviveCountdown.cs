using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>Shows the whole seconds left of the revive offer while its screen is up (game time while focused, like the offer's timer).</summary>
public class ReviveCountdown : MonoBehaviour
{
    static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    public Text label = null!;
    public float seconds = 10f;

    float _left;
    int _shown = -1;

    protected override void OnEnable()
    {
        _left = seconds;
        Show();
    }

    protected override void Update()
    {
        if (Application.isFocused) _left = MathF.Max(0, _left - Time.deltaTime); // as the offer's timer
        Show();
    }

    void Show()
    {
        var whole = Math.Clamp((int)MathF.Ceiling(_left), 0, Numbers.Length - 1);
        if (whole == _shown) return;
        _shown = whole;
        label.text = Numbers[whole];
    }
}
