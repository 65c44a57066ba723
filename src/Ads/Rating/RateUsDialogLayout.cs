using System.Numerics;

namespace Houndline.Ads.Rating;

/// <summary>The measures of one layout of the rating dialog, in canvas units (the canvas is 1080 wide, 1920 high).</summary>
public sealed record RateUsDialogLayout(
    string Name, Vector2 PanelSize, float TitleY, float TitleSize, float PromptY, float PromptSize,
    float StarsY, float StarSize, float StarPitch, Vector2 ButtonSize, float ButtonY, float ButtonTextSize)
{
    /// <summary>Fills most of a portrait screen's width.</summary>
    public static RateUsDialogLayout Portrait { get; } = new("PortraitDialog",
        PanelSize: new(940, 860), TitleY: 300, TitleSize: 66, PromptY: 200, PromptSize: 42,
        StarsY: 20, StarSize: 150, StarPitch: 172, ButtonSize: new(480, 130), ButtonY: -290, ButtonTextSize: 56);

    /// <summary>
    /// A landscape window shows the canvas's full height and more than its width, so this layout is wider than the
    /// canvas and, measured against the window, shorter and larger-starred than the portrait one.
    /// </summary>
    public static RateUsDialogLayout Landscape { get; } = new("LandscapeDialog",
        PanelSize: new(2200, 1180), TitleY: 420, TitleSize: 100, PromptY: 290, PromptSize: 60,
        StarsY: 40, StarSize: 250, StarPitch: 300, ButtonSize: new(700, 180), ButtonY: -400, ButtonTextSize: 80);
}
