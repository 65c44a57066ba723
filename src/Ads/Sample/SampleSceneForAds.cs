using System.Numerics;
using Houndline.Platform.Core;

namespace Houndline.Ads.Sample;

/// <summary>
/// "SampleSceneForAds": one button per handler of <see cref="AdCallingSampleScript"/>, two columns below the top
/// banner's strip (an adaptive banner is taller than the standard one) and above the big banner's corner, with a note that the results are in the log.
/// </summary>
public static class SampleSceneForAds
{
    static readonly Vector2 ButtonSize = new(500, 130);
    const float ColumnX = 265;
    const float FirstRowY = 590;
    const float RowPitch = 145;

    public static void Build()
    {
        var canvas = SampleWidgets.Screen("SampleCanvas");
        var script = new GameObject("AdCallingSampleScript").AddComponent<AdCallingSampleScript>();

        SampleWidgets.Label(canvas, "Title", "Ads Sample", new Vector2(0, 720), new Vector2(1000, 110), 80, SampleWidgets.Gold, bold: true);
        (string Handler, string Caption, Action Call)[] buttons =
        [
            (nameof(script.initAds), "Init Ads", script.initAds),
            (nameof(script.showRateUS), "Rate Us (level 10)", script.showRateUS),
            (nameof(script.showBanner), "Show Banner", script.showBanner),
            (nameof(script.hideBanner), "Hide Banner", script.hideBanner),
            (nameof(script.showBigBanner), "Show Big Banner", script.showBigBanner),
            (nameof(script.hideBigBanner), "Hide Big Banner", script.hideBigBanner),
            (nameof(script.showAdaptive), "Show Adaptive", script.showAdaptive),
            (nameof(script.showInter), "Show Interstitial", script.showInter),
            (nameof(script.showRewardedAd), "Show Rewarded", script.showRewardedAd),
            (nameof(script.showRewardedInterestitial), "Rewarded Inter", script.showRewardedInterestitial),
            (nameof(script.changeScene), "Reload Scene", script.changeScene),
            (nameof(script.showIconAdScene), "Icon Ads Scene", script.showIconAdScene),
            (nameof(script.backtoMainScene), "Back (async)", script.backtoMainScene),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (handler, caption, call) = buttons[i];
            var position = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - i / 2 * RowPitch);
            SampleWidgets.Button(canvas, handler, caption, position, ButtonSize, call);
        }

        script.logText = SampleWidgets.Label(canvas, "LogText", "Callbacks and results are written to the log\n(console and houndline.log)",
            new Vector2(0, -410), new Vector2(1000, 100), 34, SampleWidgets.Muted);
    }
}
