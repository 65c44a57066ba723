using Houndline.Ads.Tests.Fixtures;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Timing;

namespace Houndline.Ads.Tests;

public sealed class StartUpTests
{
    [Fact]
    public void The_start_up_runs_consent_then_remote_values_then_leaves_for_the_main_menu_with_the_facade_kept()
    {
        using var w = new AdLayerWorld(embeddedDocument: """{"SDK_adTimerInter": 45}""");
        var facade = w.Launch();

        w.Frame();
        Assert.Equal(AdLayerWorld.Splash, facade.currentActiveSceneName);
        Assert.True(Screen.sleepTimeout_NeverSleep);
        Assert.True(facade.StartFirebaseInitialization);

        w.Frame();
        Assert.False(facade.StartFirebaseInitialization);
        w.RunStartUp();

        Assert.Same(facade, w.Facade);
        Assert.False(facade.IsDestroyed);
        Assert.Equal(AdLayerWorld.MainMenu, facade.currentActiveSceneName);
        Assert.Equal(45, facade.adTimerInter);
        var lines = w.LayerLines;
        Assert.Equal("Start Method Called.", lines[0]);
        Assert.True(lines.ToList().IndexOf("Firebase is ready") < lines.ToList().FindIndex(l => l.StartsWith("FirebaseFetchData:Complete:")));
    }

    public static TheoryData<ConsentRegion, bool?, string?, bool, string?> ConsentWithoutAForm => new()
    {
        // region, stored answer, update error, consent service present, the layer's line
        { ConsentRegion.Other, null, null, true, null },
        { ConsentRegion.Eea, true, null, true, null },
        { ConsentRegion.Eea, null, "The consent service is unreachable.", true, "Error in OnConsentInfoUpdated The consent service is unreachable." },
        { ConsentRegion.Other, null, null, false, "Error in OnConsentInfoUpdated No consent service is available." },
    };

    [Theory, MemberData(nameof(ConsentWithoutAForm))]
    public void Consent_that_needs_no_form_lets_the_start_up_go_on_at_once(ConsentRegion region, bool? stored, string? updateError, bool service, string? line)
    {
        using var w = new AdLayerWorld(region: region, storedConsent: stored);
        w.Consent.SimulatedUpdateError = updateError;
        if (!service) Platform.World.Current.Services.Remove<IConsentService>();
        w.Launch();

        // A form on screen would pause the game and hold the start-up here.
        w.RunStartUp();

        Assert.False(w.Consent.IsFormShowing);
        if (line != null) Assert.Contains(line, w.LayerLines);
        Assert.DoesNotContain(w.LayerLines, l => l.Contains("OnShowForm"));
    }

    [Fact]
    public void Consent_already_obtained_with_a_form_available_loads_the_form_but_does_not_show_it()
    {
        using var w = new AdLayerWorld(region: ConsentRegion.Eea, storedConsent: false);
        var facade = w.Launch();

        w.Frames(2);

        Assert.NotNull(facade._consentForm);
        Assert.False(w.Consent.IsFormShowing);
        w.RunStartUp();
    }

    [Fact]
    public void In_the_eea_the_form_holds_the_paused_start_up_until_the_player_chooses()
    {
        using var w = new AdLayerWorld(region: ConsentRegion.Eea);
        var facade = w.Launch();

        w.Frames(3);
        Assert.True(w.Consent.IsFormShowing);
        var gameTime = Time.timeAsDouble;
        w.Frames(120);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.False(facade.StartFirebaseInitialization);
        Assert.DoesNotContain("Firebase is ready", w.LayerLines);

        Assert.True(w.Consent.Choose(true));
        w.RunStartUp();

        Assert.Contains("No Error in OnShowForm ", w.LayerLines);
        Assert.Equal(true, new ConsentStore(w.DataFolder).Read());
    }

    [Fact]
    public void With_logs_off_one_notice_is_written_then_silence_until_the_remote_values_switch_logs_on()
    {
        using var w = new AdLayerWorld(embeddedDocument: """{"SDKEnableLogs": true}""");
        w.SceneValues = f => f.EnableLogs = false;
        var facade = w.Launch();

        w.RunStartUp();

        var notice = "CustomUtilitiesSettings: All Logs are Disabled";
        Assert.Equal(1, w.Log.Count(notice));
        Assert.Equal(notice, w.Log.Messages.First(m => m.StartsWith("CustomUtilitiesSettings: ")));
        Assert.DoesNotContain("Start Method Called.", w.LayerLines);
        Assert.DoesNotContain("Firebase is ready", w.LayerLines);
        Assert.Contains(w.LayerLines, l => l.StartsWith("FirebaseFetchData:Complete: EnableLogs:True"));

        facade.EnableLogs = false;
        var before = w.Log.Messages.Count;
        facade.log("after logs went off again");
        Assert.Equal(before, w.Log.Messages.Count);
        Assert.Equal(1, w.Log.Count(notice));
    }

    [Fact]
    public void Losing_focus_only_logs_and_regaining_it_logs_its_own_line()
    {
        using var w = new AdLayerWorld();
        w.Launch();
        w.Frame();

        w.Engine.NotifyFocus(false);
        Assert.Equal("The App is in Bckground", w.LayerLines[^1]);
        var before = w.LayerLines.Count;
        w.Engine.NotifyFocus(true);
        Assert.Equal("The App is No Longer in Bckground", w.LayerLines[before]);
        Assert.StartsWith("Cannot Show Open Ads on State Changed.", w.LayerLines[^1]);
    }

    [Fact]
    public void An_app_started_straight_into_another_scene_runs_the_start_up_there_and_stays()
    {
        using var w = new AdLayerWorld();
        w.Engine.Scenes.Register([new("Game", () => Startup.AdLayerSceneObjects.Build(AdLayerWorld.Splash, AdLayerWorld.MainMenu)), new(AdLayerWorld.MainMenu, () => { })]);
        w.Engine.Scenes.LoadNow(0);

        w.RunUntil(() => w.LayerLines.Any(l => l.StartsWith("FirebaseFetchData:Complete:")));
        w.Frames(10);

        Assert.Equal("Game", w.ActiveScene);
    }

    [Fact]
    public void A_second_facade_neither_replaces_the_registered_one_nor_is_removed()
    {
        using var w = new AdLayerWorld();
        var first = w.Launch();
        w.RunStartUp();

        var second = new GameObject("another facade").AddComponent<CSUtility>();
        w.Frame();

        Assert.Same(first, CSUtility.Instance);
        Assert.False(second.IsDestroyed);
        Assert.True(first.gameObject.IsPersistent);
        Assert.False(second.gameObject.IsPersistent);
    }
}
