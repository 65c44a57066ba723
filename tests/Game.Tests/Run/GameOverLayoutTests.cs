/*
 * A whole run is played to its game over, a mission toast is raised over it, and the rectangles on
 * screen are compared for overlaps and for distance from the window's edges. Every visible text of
 * the screen and of the toast card is then measured in window pixels. Positions count upwards from
 * the bottom, so yMin is a rectangle's lower edge.
 */
using Houndline.Game.Progress;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Game.Tests.Run;

/// <summary>The game over at the default window (540 x 960) with a mission just done: nothing overlaps, all of it reads.</summary>
public class GameOverLayoutTests
{
    const float SmallestPixels = 14;

    [Fact]
    public void A_mission_completed_at_the_game_over_shows_clear_of_its_title_and_no_text_is_under_14_pixels()
    {
        using var scene = new RunScene();
        scene.Key(KeyCode.Space);
        scene.Crash();
        // The first 3.2 seconds bring up the revive offer; the next 10.2 let it run out
        // unanswered.
        scene.World.Seconds(3.2 + 10.2);
        Assert.Equal("gameOver", scene.Screens());

        var toast = Object.FindObjectOfType<MissionToast>()!;
        var done = MissionBook.Active()[0];
        // The toast is raised directly, so the layout check does not depend on the run fulfilling
        // a mission.
        toast.Celebrate(new MissionCompletion(done, done));
        scene.World.Seconds(0.5); // past the card's pop

        var card = GameObject.Find("MissionToastCard")!.GetComponent<RectTransform>()!.GetScreenRect();
        var over = scene.Run.gameOverScreen.transform;
        var title = over.Find("Title")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var panel = over.Find("Panel")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var board = over.Find("Missions")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(Overlap(card, title), $"the card {card} covers the title {title}");
        Assert.False(Overlap(card, panel), $"the card {card} covers the panel {panel}");
        Assert.False(Overlap(board, panel), $"the missions {board} run under the panel {panel}");
        // Half a pixel of tolerance absorbs rounding, here and for the card's top edge.
        Assert.True(board.yMin >= 50 - 0.5f, $"the missions reach {board.yMin} px from the bottom, under a banner's 50");
        Assert.True(card.yMax <= Screen.height - 50 + 0.5f, $"the card reaches {Screen.height - card.yMax} px from the top, under a banner's 50");

        // Font sizes are in units of a 1080 wide layout. At 540 pixels the scale is 0.5, so a text
        // needs size 28 to reach 14 pixels.
        var scale = Screen.width / 1080f;
        var small = over.gameObject.GetComponentsInChildren<Text>().Concat(GameObject.Find("MissionToastCard")!.GetComponentsInChildren<Text>())
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.fontSize * scale < SmallestPixels - 0.01f)
            .Select(t => $"{t.gameObject.name} '{t.text}' {t.fontSize * scale:0.0} px").ToList();
        Assert.True(small.Count == 0, "too small: " + string.Join(", ", small));
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at 10 and one starting at 10 do not
    /// overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
