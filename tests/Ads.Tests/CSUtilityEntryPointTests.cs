using Houndline.Ads;
using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Ads;
using Houndline.Platform.Time;

namespace Houndline.Ads.Tests;

public sealed class CSUtilityEntryPointTests : IDisposable
{
    readonly FakeClock _clock = new();
    readonly MemoryLogSink _log = new();

    public CSUtilityEntryPointTests()
    {
        Engine.Reset(_clock);
        SceneManager.ClearHandlers();
        Debug.AddSink(_log);
    }

    public void Dispose() => Debug.RemoveSink(_log);

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _clock.Advance(1 / 60f);
            Engine.Current.Step(1 / 60f);
        }
    }

    static CSUtility NewFacade(bool enableLogs)
    {
        var go = new GameObject("CSUtility");
        var facade = go.AddComponent<CSUtility>();
        facade.EnableLogs = enableLogs;
        return facade;
    }

    [Fact]
    public void The_facade_registers_once_and_survives_scene_loads_while_a_second_one_replaces_nothing()
    {
        var engine = Engine.Current;
        CSUtility? second = null;
        engine.Scenes.Register([
            new SceneDefinition("Start", () => NewFacade(false)),
            new SceneDefinition("Next", () => second = NewFacade(false)),
        ]);
        engine.Scenes.LoadNow(0);
        var first = CSUtility.Instance;
        Assert.NotNull(first);
        Assert.True(first.gameObject.IsPersistent);

        engine.Scenes.LoadNow(1);
        Assert.Same(first, CSUtility.Instance);
        Assert.False(first.IsDestroyed);
        Assert.NotNull(second);
        Assert.False(second!.IsDestroyed);
    }

    [Fact]
    public void Instance_is_empty_when_no_facade_exists()
    {
        Assert.True(CSUtility.Instance is null);
    }

    [Fact]
    public void Before_the_ads_SDK_reports_every_request_is_refused_in_the_log_and_no_callback_ever_runs()
    {
        var facade = NewFacade(enableLogs: true);
        var callbacks = 0;

        facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        facade.ShowBanner(AdSize.Standard, AdPosition.Bottom, false);
        facade.hideBanner();
        facade.hideBanner();
        var shown = facade.ShowInterestitial(() => callbacks++);
        facade.showRewardedVideoAds(() => callbacks++, () => callbacks++);
        Frames(600);

        Assert.False(shown);
        Assert.False(facade.isSDKInitialized());
        Assert.False(facade.AdsSDKInitialized);
        Assert.Equal(0, callbacks);
        Assert.Equal(
            [
                "SDK VERSION: 5.5",
                "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.",
                "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init funtion.",
                "CustomUtilitiesSettings: SDK is not Initialized. Make sure you have called init function.",
            ],
            _log.Messages);
        // The early banner is remembered, to be served at the position given to initCSUtility.
        Assert.True(facade.bannerCalledBeforeInit);
        Assert.Equal(AdPosition.Top, facade.defaultBannerPosition);
    }

    [Fact]
    public void With_logs_off_the_first_message_writes_one_notice_and_later_ones_nothing()
    {
        var facade = NewFacade(enableLogs: false);
        facade.ShowInterestitial(null);
        facade.showRewardedVideoAds(null, null);
        facade.log("hello");
        facade.EnableLogs = true;
        facade.log("now on");
        facade.EnableLogs = false;
        facade.log("off again");

        Assert.Equal(
            ["CustomUtilitiesSettings: All Logs are Disabled", "CustomUtilitiesSettings: now on"],
            _log.Messages);
    }

    [Fact]
    public void The_version_line_is_written_even_with_logs_off_and_a_repeated_start_is_allowed()
    {
        var facade = NewFacade(enableLogs: false);
        facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        facade.initCSUtility(AdSize.Standard, AdPosition.Top, false);
        Assert.Equal(2, _log.Count("SDK VERSION: 5.5"));
        Assert.False(facade.AdsSDKInitialized);
    }
}
