using Houndline.Ads.Stats;
using Houndline.Ads.Tests.Fixtures;
using Houndline.Ads.Tiers;
using Houndline.Platform.Core;
using Houndline.Platform.Services.Ads;

namespace Houndline.Ads.Tests;

public sealed class FormatGiveUpTests
{
    [Fact]
    public void With_every_unit_failing_each_format_walks_its_three_tiers_and_gives_up_and_the_app_still_reaches_the_menu()
    {
        using var w = new AdLayerWorld(appOpenAds: true) { SceneValues = f => f.UseTrippleIDs = true };
        w.Ads.DefaultOutcome = LoadOutcome.Fail(new AdError(AdErrorCode.NoFill, "No fill."), 0.3);
        w.Launch();
        w.RunStartUp();
        w.StartAdsSdk();

        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Top, false);
        w.Facade.showBigBanner(AdPosition.BottomRight);
        string[] giveUps =
        [
            "Tried 3 Open Ads None Available; Returning.",
            "Tried 3 Banners, None Available.",
            "Tried 3 BigBanners, None Available.",
            "Tried 3 RewardedAds, None Available.",
            "Tried 3 RewardedInters, None Available.",
            "Tried 3 Inters, None Available.",
        ];
        w.RunUntil(() => giveUps.All(w.LayerLines.Contains), what: "every format's give-up");
        w.Frames(120);

        foreach (var line in giveUps) Assert.Equal(1, w.LayerLines.Count(l => l == line));
        Assert.Equal(18, AdStats.LoadFailures);
        Assert.All(TierTable.All, rules => Assert.Equal(0, AdStats.Shown(rules.Format)));
        Assert.Empty(w.Ads.VisibleBanners);

        // Nothing held: the game's requests return at once and no callback ever comes.
        var callbacks = 0;
        w.Facade.showRewardedVideoAds(() => callbacks++, () => callbacks++);
        w.Facade.showRewardedIntertitial(() => callbacks++, () => callbacks++, null);
        w.Frames(10);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void The_stats_figures_count_shown_ads_per_format_and_failed_loads()
    {
        using var w = AdLayerWorld.Ready(scene: f => f.UseTrippleIDs = true,
            script: ads => ads.Fail(Startup.OurAdUnits.For(TierFormat.SimpleBanner).High));
        AdStats.AddFigures();
        w.Facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        w.Frames(3);
        w.Facade.showRewardedVideoAds(() => { }, null);
        w.Frame();

        var figures = EngineStats.Figures.Where(f => f.Key is AdStats.ShownFigure or AdStats.LoadFailuresFigure).ToDictionary(f => f.Key, f => f.Value());
        var shown = Assert.IsAssignableFrom<IReadOnlyDictionary<string, long>>(figures["adsShown"]);
        Assert.Equal(1, shown["simpleBanner"]);
        Assert.Equal(1, shown["rewardedVideo"]);
        Assert.Equal(0, shown["appOpen"]);
        Assert.Equal(6, shown.Count);
        Assert.Equal(1L, figures["adLoadFailures"]);
    }
}
