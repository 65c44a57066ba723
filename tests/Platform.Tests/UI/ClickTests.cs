using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

/// <summary>
/// Two canvases: "High" (sorting order 1, made first) and "Low" with a large button, a smaller one drawn over it,
/// a plain image covering part of the large one, and a button covered by its own label.
/// </summary>
public class ClickTests : IDisposable
{
    readonly UiWorld _world = new(540, 960); // half scale: pointer positions go through the canvas mapping
    readonly Canvas _high, _low;
    readonly Button _highButton, _back, _front, _labelled;
    readonly Image _cover;

    public ClickTests()
    {
        _high = UiWorld.Canvas("high", sortingOrder: 1);
        _low = UiWorld.Canvas("low", sortingOrder: 0);
        _highButton = _world.Button("High", _high, 0, 0, 200, 200);
        _back = _world.Button("Back", _low, 0, 0, 1000, 1000);
        _front = _world.Button("Front", _low, 400, 400, 200, 200);
        _cover = UiWorld.Box<Image>("Cover", _low, 700, 700, 100, 100);
        _labelled = _world.Button("Labelled", _low, 0, 1200, 300, 100);
        var label = UiWorld.Box<Text>("Label", _labelled, 0, 0, 300, 100);
        label.text = "Play";
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(100, 100, "High")]      // a higher sorting order wins, though its canvas was made first
    [InlineData(500, 500, "Front")]     // the later sibling is drawn over the earlier one
    [InlineData(300, 300, "Back")]
    [InlineData(750, 750, null)]        // a plain image above the button takes the press
    [InlineData(150, 1250, "Labelled")] // the button's own label passes the press to it
    [InlineData(1050, 1900, null)]
    public void The_top_most_widget_under_the_pointer_takes_the_click(float x, float y, string? expected)
    {
        UiWorld.Tap(new Vector2(x, y));
        Assert.Equal(expected is null ? [] : [expected], _world.Clicks);
    }

    [Theory]
    [InlineData(300, 300, 300, 300, 1)] // press and release on the button
    [InlineData(300, 300, 500, 500, 0)] // released over another button
    [InlineData(500, 500, 300, 300, 0)]
    [InlineData(300, 300, 1050, 1900, 0)] // released off every button
    [InlineData(1050, 1900, 300, 300, 0)] // pressed off, released on
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float px, float py, float rx, float ry, int backClicks)
    {
        UiWorld.Press(new Vector2(px, py));
        UiWorld.Release(new Vector2(rx, ry));
        Assert.Equal(backClicks, _world.Clicks.Count(c => c == "Back"));
        Assert.DoesNotContain("Front", _world.Clicks);
    }

    [Fact]
    public void Dragging_off_and_back_onto_the_button_before_release_still_clicks()
    {
        UiWorld.Press(new Vector2(300, 300));
        UiWorld.MoveTo(new Vector2(1050, 1900), held: true);
        Assert.False(UiInput.IsShownPressed(_back.GetComponent<Image>()!, out _));
        UiWorld.MoveTo(new Vector2(310, 310), held: true);
        Assert.True(UiInput.IsShownPressed(_back.GetComponent<Image>()!, out _));
        UiWorld.Release(new Vector2(310, 310));
        Assert.Equal(["Back"], _world.Clicks);
        Assert.False(UiInput.IsShownPressed(_back.GetComponent<Image>()!, out _));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_one_click()
    {
        var at = UiWorld.ToScreen(new Vector2(300, 300));
        Input.SetPointer(at, true);
        Input.SetPointer(at, false);
        UiWorld.Step();
        UiWorld.Step();
        Assert.Equal(["Back"], _world.Clicks);
    }

    [Fact]
    public void An_inactive_canvas_neither_takes_nor_blocks_clicks()
    {
        _high.gameObject.SetActive(false);
        UiWorld.Tap(new Vector2(100, 100));
        Assert.Equal(["Back"], _world.Clicks);

        _low.enabled = false;
        UiWorld.Tap(new Vector2(100, 100));
        Assert.Equal(["Back"], _world.Clicks);
    }

    [Fact]
    public void Inactive_widgets_are_skipped()
    {
        _front.gameObject.SetActive(false);
        _cover.enabled = false;
        UiWorld.Tap(new Vector2(500, 500));
        UiWorld.Tap(new Vector2(750, 750));
        Assert.Equal(["Back", "Back"], _world.Clicks);
    }

    [Fact]
    public void A_non_interactable_button_is_not_clicked_and_still_covers_what_is_below()
    {
        _front.interactable = false;
        UiWorld.Tap(new Vector2(500, 500));
        Assert.Empty(_world.Clicks);

        // Switched off while held down: the release does not click.
        UiWorld.Press(new Vector2(300, 300));
        _back.interactable = false;
        UiWorld.Release(new Vector2(300, 300));
        Assert.Empty(_world.Clicks);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_press_through()
    {
        _cover.raycastTarget = false;
        UiWorld.Tap(new Vector2(750, 750));
        Assert.Equal(["Back"], _world.Clicks);
    }

    [Theory]
    [InlineData(750, 750, true)]   // a plain image
    [InlineData(300, 300, true)]   // a button
    [InlineData(1050, 1900, false)]
    public void A_press_is_blocked_over_any_raycast_target(float x, float y, bool blocked)
    {
        UiWorld.MoveTo(new Vector2(x, y), held: true);
        Assert.Equal(blocked, UiInput.BlocksPointer);
        UiWorld.MoveTo(new Vector2(x, y), held: false);
        UiWorld.MoveTo(new Vector2(x, y), held: false);
        Assert.False(UiInput.BlocksPointer); // a pointer that only hovers blocks nothing
    }

    [Fact]
    public void A_failing_listener_is_logged_and_counted_and_the_others_still_run()
    {
        _back.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        _back.onClick.AddListener(() => _world.Clicks.Add("after"));

        UiWorld.Tap(new Vector2(300, 300));

        Assert.Equal(["Back", "after"], _world.Clicks);
        Assert.Equal(1, EngineStats.Exceptions);
        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom") && l.Message.Contains("Back"));
    }

    [Fact]
    public void A_fresh_world_gets_clicks_without_anyone_attaching_it()
    {
        using var second = new UiWorld(540, 960);
        second.Button("Again", UiWorld.Canvas("canvas"), 0, 0, 100, 100);
        UiWorld.Tap(new Vector2(50, 50));
        Assert.Equal(["Again"], second.Clicks);
        Assert.Empty(_world.Clicks);
    }
}
