using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class ScriptedAdNetworkTests : AdNetworkFixture
{
    readonly ScriptedAdNetwork _network;

    public ScriptedAdNetworkTests()
    {
        _network = new ScriptedAdNetwork(Clock);
    }

    [Fact]
    public void Scripted_units_fill_or_fail_and_every_request_is_recorded()
    {
        _network.Fail("high", "High is empty.").Fill("med", latencySeconds: 2);
        var high = Load(_network, AdFormat.Interstitial, "high");
        var med = Load(_network, AdFormat.Interstitial, "med");
        var other = Load(_network, AdFormat.Banner, "anything");

        Frame(_network);
        Assert.Equal(new AdError(AdErrorCode.NoFill, "High is empty."), high()!.Value.Error);
        Assert.Null(med());
        Assert.True(other()!.Value.Filled);
        Frame(_network, 2);
        Assert.True(med()!.Value.Filled);

        Assert.Equal(
            [(AdFormat.Interstitial, "high"), (AdFormat.Interstitial, "med"), (AdFormat.Banner, "anything")],
            _network.LoadRequests.Select(r => (r.Format, r.AdUnitId)));
    }

    [Fact]
    public void Held_initialisation_answers_only_when_released()
    {
        _network.HoldInitialization = true;
        var answers = 0;
        _network.Initialize(_ => answers++);
        Run(_network, 5);
        Assert.Equal(0, answers);

        _network.ReleaseInitialization();
        Frame(_network);
        Assert.Equal(1, answers);
        Assert.True(_network.IsInitialized);
    }

    [Fact]
    public void Raised_events_run_at_once_and_a_raised_close_clears_the_screen()
    {
        var ad = LoadReady<RewardedAd>(_network, (n, cb) => RewardedAd.Load(n, "unit", new AdRequest(), cb));
        var events = new List<string>();
        ad.FullScreenContentClosed += () => events.Add("closed");
        ad.FullScreenContentFailed += e => events.Add("failed " + e.Message);
        ad.Show(r => events.Add("reward " + r.Amount));

        Assert.True(_network.GrantReward(new Reward("coins", 3)));
        _network.Raise(ad, FullScreenAdEvent.Closed);
        _network.RaiseFailedToShow(ad, "Renderer lost.");

        Assert.Equal(["reward 3", "closed", "failed Renderer lost."], events);
        Assert.False(_network.IsFullScreenShowing);
    }

    [Fact]
    public void Expired_ad_cannot_be_shown()
    {
        var ad = LoadReady<InterstitialAd>(_network, (n, cb) => InterstitialAd.Load(n, "unit", new AdRequest(), cb));
        AdError? error = null;
        ad.FullScreenContentFailed += e => error = e;

        _network.Expire(ad);
        Assert.False(ad.CanShowAd);
        ad.Show();
        Frame(_network);

        Assert.Equal(AdErrorCode.Expired, error?.Code);
        Assert.False(_network.IsFullScreenShowing);
    }
}
