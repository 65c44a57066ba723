using System.Numerics;
using Houndline.Ads.CrossPromo;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;

namespace Houndline.Ads.Sample;

/// <summary>
/// "IconAdsSampleScene": the icon pair as a screen carries it, a larger icon with a pulsing install button that
/// opens the same store page, and buttons to show the scene again (the icons take the next creatives) and to go back.
/// </summary>
public static class IconAdsSampleScene
{
    static readonly Vector2 ButtonSize = new(500, 130);
    static readonly Color InstallFill = new(0.25f, 0.7f, 0.35f);

    public static void Build()
    {
        var canvas = SampleWidgets.Screen("IconSampleCanvas");
        var script = new GameObject("AdCallingSampleScript").AddComponent<AdCallingSampleScript>();

        SampleWidgets.Label(canvas, "Title", "Icon Ads Sample", new Vector2(0, 740), new Vector2(1000, 110), 80, SampleWidgets.Gold, bold: true);
        SampleWidgets.Label(canvas, "Note", "Icons show while the icon promotion is on\nand its creatives have arrived",
            new Vector2(0, 640), new Vector2(1000, 100), 36, SampleWidgets.Muted);
        IconAdsPanel.Build(canvas, new Vector2(0, 440), iconSize: 240, gap: 80);

        var featured = IconAdsPanel.Icon(canvas, "FeaturedIconAd", new Vector2(0, 80), 300);
        var install = SampleWidgets.Element(canvas, "InstallButton", new Vector2(0, -170), new Vector2(420, 130));
        install.AddComponent<Image>().color = InstallFill;
        install.AddComponent<Button>().onClick.AddListener(featured.onAdClicked);
        install.AddComponent<InstallButtonAnimation>();
        SampleWidgets.Label(install.transform, "Caption", "INSTALL", Vector2.Zero, new Vector2(420, 130), 60, Color.white, bold: true);

        SampleWidgets.Button(canvas, nameof(script.showIconAdScene), "Show Again", new Vector2(-265, -400), ButtonSize, script.showIconAdScene);
        SampleWidgets.Button(canvas, nameof(script.backtoMainScene), "Back", new Vector2(265, -400), ButtonSize, script.backtoMainScene);
        script.logText = SampleWidgets.Label(canvas, "LogText", "Taps and shows are written to the log",
            new Vector2(0, -540), new Vector2(1000, 70), 36, SampleWidgets.Muted);
    }
}
