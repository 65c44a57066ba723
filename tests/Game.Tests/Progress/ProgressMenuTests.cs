using Houndline.Game.Menus;
using Houndline.Game.Progress;
using Houndline.Game.Run;
using Houndline.Game.Tests.Menus;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;

namespace Houndline.Game.Tests.Progress;

/// <summary>The menu's DAILY, RECORDS and mission board, pressed as a player presses them.</summary>
public class ProgressMenuTests
{
    [Fact]
    public void DAILY_plays_the_chosen_day_s_track_and_PLAY_after_it_an_ordinary_one()
    {
        var folder = Directory.CreateTempSubdirectory("houndline-menu-").FullName;
        using var app = new MenuApp(launch: new LaunchSettings { DataFolder = folder, Daily = new DateOnly(2026, 12, 24) });
        DailyRun.Offer(new DateOnly(2026, 12, 24), 480);
        app.World.Engine.Scenes.LoadNow(1);
        app.World.Frames(2);
        Assert.Equal("BEST 480", app.TextOf(DailyControl.ButtonName + "/DailyBest"));
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => GameObject.Find($"Mission{i}") is not null));

        app.Press(DailyControl.ButtonName);
        Assert.Equal("Game", app.Scene);
        Assert.Equal(DailyRun.SeedFor(new DateOnly(2026, 12, 24)), Object.FindObjectOfType<TileManager>()!.seed);
        Assert.NotNull(GameObject.Find("DailyBadge"));

        GameManager.instance.Home();
        app.World.Frames(2);
        Assert.Null(DailyRun.Playing);
        app.Press(MainMenuPanel.PlayButtonName);
        app.Press(DogSelectionPanel.SelectButtonName);
        Assert.Equal("Game", app.Scene);
        Assert.Null(Object.FindObjectOfType<TileManager>()!.seed);
        Assert.Null(GameObject.Find("DailyBadge"));
    }

    [Fact]
    public void RECORDS_lists_the_runs_and_Escape_closes_it()
    {
        var folder = Directory.CreateTempSubdirectory("houndline-menu-").FullName;
        using var app = new MenuApp(launch: new LaunchSettings { DataFolder = folder });
        RunRecords.Add(new RunRecord(0, 1234, new DateTime(2026, 12, 20, 0, 0, 0, DateTimeKind.Utc), 1, 56, 780, false));

        app.Press(RecordsPanel.OpenButtonName);
        Assert.Equal("1234", Cell("Row0Cell1"));
        Assert.Equal("Pepper", Cell("Row0Cell3"));
        Assert.Equal("780 m", Cell("Row0Cell5"));
        Assert.True(GameObject.Find("Bar0")!.activeSelf);
        Assert.Null(GameObject.Find(MainMenuPanel.PlayButtonName)); // the menu is off while the records are up

        // The chosen tab shows: the other one is dimmed.
        static float Alpha(string tab) => GameObject.Find(tab)!.GetComponent<Houndline.Platform.UI.Image>()!.color.a;
        Assert.True(Alpha("BestTab") > Alpha("LatestTab"));
        app.Press("LatestTab");
        Assert.True(Alpha("LatestTab") > Alpha("BestTab"));
        Assert.Contains("D IN THE TABLE", Cell("Legend"));

        app.Key(KeyCode.Escape);
        Assert.NotNull(GameObject.Find(MainMenuPanel.PlayButtonName));
        Assert.Null(GameObject.Find(RecordsPanel.CloseButtonName));
    }

    static string Cell(string name) => GameObject.Find(name)!.GetComponent<Houndline.Platform.UI.Text>()!.text;
}
