using System.Numerics;
using Houndline.Platform.Devices;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.UI;

namespace Houndline.Ads.Tests.Fixtures;

/// <summary>Launches with the full-screen promotion switched on, and drives its panel and the network interstitial.</summary>
public static class Promotion
{
    /// <summary>A document with full-screen records "c0", "c1", ... and icon records "i0", ... at made-up addresses.</summary>
    public static string Document(int fullScreen, int icons = 0) =>
        "{\"iconAdsdata\":[" + string.Join(",", Enumerable.Range(0, icons).Select(i => Record("i" + i))) + "],"
        + "\"InterstatialAdsdata\":[" + string.Join(",", Enumerable.Range(0, fullScreen).Select(i => Record("c" + i))) + "]}";

    static string Record(string id) => $$"""{"package":"com.maker.{{id}}","ImageLink":"http://creatives.test/{{id}}.png","id":"{{id}}"}""";

    /// <summary>
    /// Through consent, remote values and the ads SDK's start, with the promotion on, the interstitial gate open at
    /// once (a negative interval) and the first interstitial loaded, unless <paramref name="interstitials"/> is false:
    /// then every interstitial unit fails.
    /// </summary>
    public static AdLayerWorld Started(string document, Action<CSUtility>? scene = null, bool interstitials = true,
        Platform.Web.IWebImages? images = null)
    {
        var w = new AdLayerWorld(webImages: images)
        {
            SceneValues = f =>
            {
                f.EnableCrossPromo = true;
                f.SDK_CP_Data = document;
                f.adTimerInter = -1;
                scene?.Invoke(f);
            },
        };
        w.Launch();
        w.RunStartUp();
        if (!interstitials)
            foreach (var id in new[] { w.Facade.InterestitialIdHigh, w.Facade.InterestitialIdMed, w.Facade.InterestitialIdLow }) w.Ads.Fail(id);
        w.StartAdsSdk();
        w.Frames(2);
        return w;
    }

    /// <summary>The network interstitial on screen is watched and closed; the next one is loaded.</summary>
    public static void CloseNetworkAd(AdLayerWorld w)
    {
        var ad = w.Ads.OnScreenAd ?? throw new InvalidOperationException("no network ad on screen");
        w.Frame();
        w.Ads.Raise(ad, FullScreenAdEvent.Closed);
        w.Frames(2);
    }

    /// <summary>Whether a widget lies wholly inside the window.</summary>
    public static bool OnScreen(Platform.Core.GameObject widget)
    {
        var r = widget.GetComponent<RectTransform>()!.GetScreenRect();
        return r.x >= 0 && r.y >= 0 && r.x + r.width <= Platform.Devices.Screen.width && r.y + r.height <= Platform.Devices.Screen.height;
    }

    /// <summary>A press and a release on the middle of a widget, a frame each.</summary>
    public static void Tap(AdLayerWorld w, Platform.Core.Component widget)
    {
        var r = widget.GetComponent<RectTransform>()!.GetScreenRect();
        var at = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Input.SetPointer(at, true);
        w.Frame();
        Input.SetPointer(at, false);
        w.Frame();
    }
}
