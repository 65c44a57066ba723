using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Ads.Rating;

/// <summary>One empty star of the rating dialog; a tap on its button rates with this star's number.</summary>
public class EmptyStarModel : MonoBehaviour
{
    public RateUSManager? manager;

    /// <summary>This star's number, counted from 1.</summary>
    public int currentIndex;

    Button? _button;
    Action? _onClick;

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(_onClick ??= onRateClicked);
    }

    protected override void OnDisable()
    {
        if (_onClick != null) _button?.onClick.RemoveListener(_onClick);
    }

    public void onRateClicked() => manager!.onRateClicked(currentIndex);
}
