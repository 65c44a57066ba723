using System.Numerics;
using Houndline.Platform.Devices;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

/// <summary>Keyboard and gamepad focus that every button gets without asking, on the panel on top only.</summary>
public class FocusTests
{
    /// <summary>A menu of three buttons in a column, and a row of two beside the bottom one; no button knows of focus.</summary>
    sealed class Menu : IDisposable
    {
        public readonly UiWorld World = new();
        public readonly Canvas Canvas = UiWorld.Canvas("Menu");
        public readonly Button Top, Middle, Bottom, Side;

        public Menu()
        {
            Top = World.Button("Top", Canvas, 340, 1400, 400, 150);
            Middle = World.Button("Middle", Canvas, 340, 1000, 400, 150);
            Bottom = World.Button("Bottom", Canvas, 340, 600, 400, 150);
            Side = World.Button("Side", Canvas, 800, 600, 200, 150);
            UiWorld.Step();
        }

        public static void Key(KeyCode key)
        {
            Input.SetKey(key, true);
            UiWorld.Step();
            Input.SetKey(key, false);
            UiWorld.Step();
        }

        public static string Focused => UiFocus.Focused?.name ?? "none";

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_first_key_shows_the_focus_then_arrows_move_it_the_way_they_point_and_enter_presses()
    {
        using var m = new Menu();
        Assert.Equal("none", Menu.Focused);

        Menu.Key(KeyCode.DownArrow);
        Assert.Equal("Top", Menu.Focused); // first in reading order
        Assert.Empty(m.World.Clicks);

        Menu.Key(KeyCode.DownArrow);
        Menu.Key(KeyCode.DownArrow);
        Assert.Equal("Bottom", Menu.Focused);
        Menu.Key(KeyCode.RightArrow);
        Assert.Equal("Side", Menu.Focused);
        Menu.Key(KeyCode.RightArrow); // nothing further that way: it stays
        Assert.Equal("Side", Menu.Focused);
        Menu.Key(KeyCode.UpArrow);
        Assert.Equal("Middle", Menu.Focused);

        Menu.Key(KeyCode.Return);
        Menu.Key(KeyCode.Space);
        Assert.Equal(["Middle", "Middle"], m.World.Clicks);
    }

    [Fact]
    public void Tab_goes_through_in_reading_order_and_round_to_the_first()
    {
        using var m = new Menu();
        var seen = new List<string>();
        for (var i = 0; i < 6; i++) { Menu.Key(KeyCode.Tab); seen.Add(Menu.Focused); }
        Assert.Equal(["Top", "Middle", "Bottom", "Side", "Top", "Middle"], seen);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_the_same_way_and_a_stick_push_is_one_step()
    {
        using var m = new Menu();
        var pad = Input.gamepad;
        void Press(GamepadButton b) { pad.SetButton(b, true); UiWorld.Step(); pad.SetButton(b, false); UiWorld.Step(); }

        Press(GamepadButton.DPadDown);
        Assert.Equal("Top", Menu.Focused);
        pad.SetLeftStick(new Vector2(0, -0.9f)); // held down for many frames: one step
        for (var i = 0; i < 30; i++) UiWorld.Step();
        pad.SetLeftStick(new Vector2(0, -0.4f)); // not let back far enough: still the same push
        UiWorld.Step();
        pad.SetLeftStick(new Vector2(0, -0.9f));
        UiWorld.Step();
        Assert.Equal("Middle", Menu.Focused);
        pad.SetLeftStick(Vector2.Zero);
        UiWorld.Step();
        pad.SetLeftStick(new Vector2(0, -0.6f));
        UiWorld.Step();
        Assert.Equal("Bottom", Menu.Focused);

        Press(GamepadButton.A);
        Assert.Equal(["Bottom"], m.World.Clicks);
    }

    [Fact]
    public void A_modal_over_the_menu_takes_the_focus_and_the_keys_and_escape_presses_its_way_back()
    {
        using var m = new Menu();
        Menu.Key(KeyCode.Tab);
        var dialog = UiWorld.Canvas("Dialog", sortingOrder: 1);
        UiWorld.Box<Image>("Shade", dialog, 0, 0, 1080, 1920);
        var ok = m.World.Button("Ok", dialog, 100, 800, 300, 150);
        var cancel = m.World.Button("Cancel", dialog, 600, 800, 300, 150);
        cancel.goesBack = true;
        cancel.onClick.AddListener(() => dialog.gameObject.SetActive(false));
        cancel.preferredFocus = true;
        UiWorld.Step();

        Assert.Equal("Cancel", Menu.Focused);
        Assert.False(UiFocus.IsReachable(m.Top));
        Menu.Key(KeyCode.UpArrow); // nothing of the dialog is up there, and the menu below is out of reach
        Assert.Equal("Cancel", Menu.Focused);
        Menu.Key(KeyCode.LeftArrow);
        Assert.Equal("Ok", Menu.Focused);

        Menu.Key(KeyCode.Escape);
        Assert.Equal(["Cancel"], m.World.Clicks);
        Assert.True(UiFocus.IsReachable(m.Top));
        Assert.Equal("Top", Menu.Focused); // back on the menu's own first button
    }

    [Fact]
    public void Keys_the_interface_acts_on_are_taken_from_the_game_and_others_are_left()
    {
        using var m = new Menu();
        var seenByGame = new List<KeyCode>();
        var reader = new Core.GameObject("Game").AddComponent<KeyReader>();
        reader.seen = seenByGame;

        Menu.Key(KeyCode.DownArrow);
        Menu.Key(KeyCode.W);
        Assert.Equal([KeyCode.W], seenByGame);

        m.Canvas.gameObject.SetActive(false); // no buttons on screen: the keys are the game's
        Menu.Key(KeyCode.DownArrow);
        Assert.Equal([KeyCode.W, KeyCode.DownArrow], seenByGame);
    }

    sealed class KeyReader : Core.MonoBehaviour
    {
        public List<KeyCode> seen = null!;

        protected internal override void Update()
        {
            foreach (var key in new[] { KeyCode.DownArrow, KeyCode.W })
                if (Input.GetKeyDown(key)) seen.Add(key);
        }
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        using var m = new Menu();
        Menu.Key(KeyCode.Tab);
        Menu.Key(KeyCode.Tab);
        UiWorld.Tap(new Vector2(50, 50)); // on nothing
        Assert.Equal("none", Menu.Focused);
        Menu.Key(KeyCode.Return); // shows it again without pressing
        Assert.Equal("Middle", Menu.Focused);
        Assert.Empty(m.World.Clicks);
    }

    [Fact]
    public void A_button_that_cannot_act_is_still_reached_and_a_press_says_why_instead()
    {
        using var m = new Menu();
        var why = 0;
        m.Top.available = false;
        m.Top.onUnavailableClick.AddListener(() => why++);

        Menu.Key(KeyCode.Tab);
        Menu.Key(KeyCode.Return);
        UiWorld.Tap(new Vector2(540, 1475));

        Assert.Equal(2, why);
        Assert.Empty(m.World.Clicks);
    }

    // The settings panel: down from a wide button used to skip the row of small ones below it for the wide one beyond.
    [Fact]
    public void Down_goes_to_the_next_row_even_when_its_buttons_are_off_to_the_side()
    {
        using var w = new UiWorld();
        var canvas = UiWorld.Canvas("Panel");
        w.Button("Sound", canvas, 500, 1500, 440, 130);
        w.Button("Minus", canvas, 500, 1330, 120, 130);
        w.Button("Plus", canvas, 820, 1330, 120, 130);
        w.Button("Fullscreen", canvas, 500, 1160, 440, 130);
        UiWorld.Step();

        Menu.Key(KeyCode.Tab);
        Assert.Equal("Sound", Menu.Focused);
        Menu.Key(KeyCode.DownArrow);
        Assert.Equal("Minus", Menu.Focused);
        Menu.Key(KeyCode.DownArrow);
        Assert.Equal("Fullscreen", Menu.Focused);
        Menu.Key(KeyCode.UpArrow);
        Menu.Key(KeyCode.RightArrow);
        Assert.Equal("Plus", Menu.Focused);
    }
    [Fact]
    public void Shift_and_Tab_go_back_in_reading_order_and_round_to_the_last()
    {
        using var m = new Menu();
        Menu.Key(KeyCode.Tab);
        var seen = new List<string>();
        Input.SetKey(KeyCode.LeftShift, true);
        for (var i = 0; i < 5; i++) { Menu.Key(KeyCode.Tab); seen.Add(Menu.Focused); }
        Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal(["Side", "Bottom", "Middle", "Top", "Side"], seen);
    }

    /// <summary>Enter held for a second at 60 frames a second: one press, then repeats only where the button asks for them.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 6)] // at 0.5 s, then every 0.1 s: 0.5, 0.6, 0.7, 0.8, 0.9
    public void A_held_enter_presses_once_and_repeats_at_a_key_repeat_pace_only_on_a_repeating_button(bool repeats, int presses)
    {
        using var m = new Menu();
        m.Top.repeatsWhileHeld = repeats;
        Menu.Key(KeyCode.Tab); // shows the focus on Top

        Input.SetKey(KeyCode.Return, true);
        for (var i = 0; i < 60; i++) { m.World.Clock.Advance(1 / 60.0); UiWorld.Step(); }
        Input.SetKey(KeyCode.Return, false);
        UiWorld.Step();

        Assert.Equal(Enumerable.Repeat("Top", presses), m.World.Clicks);
    }
}
