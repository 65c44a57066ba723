using Houndline.Platform.Services.Ads;

namespace Houndline.Platform.Tests.Services.Ads;

public class AdLoadingTests : AdNetworkFixture
{
    public static TheoryData<AdFormat> Formats => new()
    {
        AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen,
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Answer_arrives_on_the_game_thread_only_once_the_units_latency_has_passed(AdFormat format)
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 2.5));
        var result = Load(network, format, "unit");

        Frame(network, 2.4);
        Assert.Null(result());

        Clock.Advance(0.1);
        network.Tick();
        Assert.Null(result()); // posted, not yet run: only the pump delivers it
        Hosting.GameThreadDispatcher.Pump();
        Assert.Equal((true, (AdError?)null), result());
    }

    [Theory]
    [InlineData(0.0, 0, 200)]
    [InlineData(1.0, 200, 200)]
    [InlineData(0.5, 70, 130)]
    [InlineData(0.1, 5, 40)]
    public void Fills_at_the_inventory_rate(double fillRate, int minFills, int maxFills)
    {
        var network = new AdNetwork(Clock, Inventory(fillRate, latency: 0), seed: 7);
        var results = Enumerable.Range(0, 200).Select(_ => Load(network, AdFormat.Interstitial, "unit")).ToList();
        Frame(network);

        var fills = results.Count(r => r()!.Value.Filled);
        Assert.InRange(fills, minFills, maxFills);
        Assert.All(results.Where(r => !r()!.Value.Filled),
            r => Assert.Equal(new AdError(AdErrorCode.NoFill, "No ad to show."), r()!.Value.Error));
    }

    [Fact]
    public void Same_seed_gives_the_same_fill_sequence()
    {
        bool[] Run(int seed)
        {
            var network = new AdNetwork(Clock, Inventory(0.5, latency: 0), seed);
            var results = Enumerable.Range(0, 50).Select(_ => Load(network, AdFormat.Rewarded, "unit")).ToList();
            Frame(network);
            return results.Select(r => r()!.Value.Filled).ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void A_units_own_entry_overrides_the_default_one()
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 0,
            units: ("dead", new AdUnitEntry(0, 3, "Unit paused."))));
        var good = Load(network, AdFormat.Interstitial, "anything");
        var dead = Load(network, AdFormat.Interstitial, "dead");

        Frame(network);
        Assert.True(good()!.Value.Filled);
        Assert.Null(dead());

        Frame(network, 3);
        Assert.Equal(new AdError(AdErrorCode.NoFill, "Unit paused."), dead()!.Value.Error);
    }

    [Fact]
    public void Test_units_always_fill_even_where_nothing_else_does()
    {
        var network = new AdNetwork(Clock, Inventory(0, latency: 0.5));
        var results = TestAdUnits.All
            .SelectMany(id => Enumerable.Range(0, 20).Select(_ => Load(network, AdFormat.Interstitial, id)))
            .ToList();

        Frame(network, 0.5);
        Assert.All(results, r => Assert.True(r()!.Value.Filled));
    }

    [Fact]
    public void Empty_unit_identifier_fails_as_an_invalid_request()
    {
        var network = new AdNetwork(Clock, Inventory(1, latency: 0));
        var result = Load(network, AdFormat.Banner, "");
        Frame(network);
        Assert.Equal(AdErrorCode.InvalidRequest, result()!.Value.Error!.Code);
    }

    [Fact]
    public void Initialisation_reports_after_its_latency_and_every_call_gets_an_answer()
    {
        var network = new AdNetwork(Clock, Inventory(1), settings: new AdNetworkSettings { InitializationLatencySeconds = 1 });
        var statuses = new List<InitializationStatus>();
        network.Initialize(statuses.Add);
        network.Initialize(statuses.Add);

        Frame(network, 0.9);
        Assert.False(network.IsInitialized);
        Assert.Empty(statuses);

        Frame(network, 0.1);
        Assert.True(network.IsInitialized);
        Assert.Equal(2, statuses.Count);
        Assert.All(statuses, s => Assert.True(s.IsReady));
    }
}
