using Houndline.Game.Menus;
using Houndline.Game.Run;
using Houndline.Game.Tests.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Storage;

namespace Houndline.Game.Tests.Menus;

/// <summary>Every screen driven end to end through the input layer alone: first the keyboard, then a gamepad.</summary>
public class KeyboardAndGamepadTests
{
    public enum Device { Keyboard, Gamepad }

    /// <summary>A player's intentions, as each device says them.</summary>
    sealed class Player(MenuApp app, Device device)
    {
        public void Down() => Say(KeyCode.DownArrow, GamepadButton.DPadDown);
        public void Up() => Say(KeyCode.UpArrow, GamepadButton.StickUp);
        public void Left() => Say(KeyCode.LeftArrow, GamepadButton.DPadLeft);
        public void Right() => Say(KeyCode.RightArrow, GamepadButton.StickRight);
        public void Next() => Say(KeyCode.Tab, GamepadButton.DPadDown);
        public void Press() => Say(KeyCode.Return, GamepadButton.A);
        public void Back() => Say(KeyCode.Escape, GamepadButton.B);
        public void Pause() => Say(KeyCode.Escape, GamepadButton.Start);
        public void TapToPlay() => Say(KeyCode.Space, GamepadButton.A);

        void Say(KeyCode key, GamepadButton button)
        {
            if (device == Device.Keyboard) app.Key(key);
            else if (button.ToString().StartsWith("Stick"))
            {
                var push = button switch
                {
                    GamepadButton.StickUp => new System.Numerics.Vector2(0, 1),
                    GamepadButton.StickDown => new(0, -1),
                    GamepadButton.StickLeft => new(-1, 0),
                    _ => new(1, 0),
                };
                app.Stick(push);
            }
            else app.Pad(button);
        }
    }

    static void Settle(MenuApp app) => app.World.Seconds(0.6); // entrances slide in before their buttons can be reached

    static string Panel() => GameObject.Find("MenuCanvas") is { } canvas
        ? string.Join(",", new[] { "MainMenu", "Store", "DogSelection", "SettingsScreen", "QuitConfirmation" }.Where(n => canvas.transform.Find(n)?.gameObject.activeSelf == true))
        : "game";

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Every_screen_can_be_played_by_one_device_alone(Device device)
    {
        using var app = new MenuApp();
        var p = new Player(app, device);
        PlayerPrefs.SetInt(PrefKeys.TotalKeys, 1);
        Settle(app);

        // Main menu: the first key shows the focus on PLAY; down is the store.
        p.Down();
        Assert.Equal(MainMenuPanel.PlayButtonName, MenuApp.Focused);
        p.Down();
        Assert.Equal(MainMenuPanel.StoreButtonName, MenuApp.Focused);
        p.Press();
        Settle(app);
        Assert.Equal("Store", Panel());
        p.Next();
        Assert.NotEqual("none", MenuApp.Focused);
        p.Back();
        Assert.Equal("MainMenu", Panel());

        // Settings from the menu, and back (DAILY and RECORDS sit to the sides, left of settings' way down).
        p.Up(); p.Up(); p.Up();
        if (MenuApp.Focused != MenuQuitAndSettings.SettingsButtonName) p.Left();
        Assert.Equal(MenuQuitAndSettings.SettingsButtonName, MenuApp.Focused);
        p.Press();
        Assert.Equal("MainMenu,SettingsScreen", Panel());
        Assert.Equal("SoundButton", MenuApp.Focused);
        p.Back();
        Assert.Equal("MainMenu", Panel());
        Assert.Equal(MenuQuitAndSettings.SettingsButtonName, MenuApp.Focused); // back where the dialog was opened

        // The dog selection: back, then in again and select.
        for (var i = 0; i < 4 && MenuApp.Focused != MainMenuPanel.PlayButtonName; i++) p.Down();
        Assert.Equal(MainMenuPanel.PlayButtonName, MenuApp.Focused);
        p.Press();
        Settle(app);
        Assert.Equal("DogSelection", Panel());
        Assert.Equal(DogSelectionPanel.SelectButtonName, MenuApp.Focused);
        p.Back();
        Assert.Equal("MainMenu", Panel());
        Assert.Equal(MainMenuPanel.PlayButtonName, MenuApp.Focused);
        p.Press();
        Settle(app);
        p.Press();
        Assert.Equal("Game", app.Scene);

        // The run: tap to play, pause, the pause screen's settings, resume.
        p.TapToPlay();
        var run = GameManager.instance;
        Assert.False(run.tapToPlay.activeSelf);
        p.Pause();
        Assert.True(run.pauseScreen.activeSelf);
        Assert.Equal("ResumeButton", MenuApp.Focused);
        p.Down(); p.Down();
        Assert.Equal("SettingsButton", MenuApp.Focused);
        p.Press();
        Assert.True(GameObject.Find("SettingsScreen")!.activeSelf);
        p.Back();
        Assert.True(run.pauseScreen.activeSelf);
        p.Back();
        Assert.True(run.tapToPlay.activeSelf);
        p.TapToPlay();

        // A crash: the offer's key, then a second crash that runs out to the summary.
        RunScene.Crash(() => app.World.Frame());
        app.World.Seconds(3.2);
        Assert.True(run.saveMeScreen.activeSelf);
        Assert.Equal("KeysToReviveButton", MenuApp.Focused);
        p.Press();
        app.World.Seconds(2.2);
        Assert.True(run.tapToPlay.activeSelf);
        p.TapToPlay();
        RunScene.Crash(() => app.World.Frame());
        app.World.Seconds(3.2 + 10.2);
        Assert.True(run.gameOverScreen.activeSelf);

        // PLAY AGAIN: a fresh run of the same dog, waiting for its tap.
        Assert.Equal(GameOverExtras.PlayAgainName, MenuApp.Focused);
        p.Press();
        app.World.Frames(2);
        Assert.Equal("Game", app.Scene);
        Assert.NotSame(run, GameManager.instance);
        Assert.True(GameManager.instance.tapToPlay.activeSelf);

        // Home from the pause screen, then quitting asks first.
        p.Pause();
        p.Down();
        Assert.Equal("HomeButton", MenuApp.Focused);
        p.Press();
        app.World.Frames(2);
        Assert.Equal("MainMenu", app.Scene);
        Settle(app);
        p.Back();
        Assert.Equal("MainMenu,QuitConfirmation", Panel());
        Assert.Equal(MenuQuitAndSettings.QuitNoName, MenuApp.Focused);
        p.Back();
        Assert.Equal("MainMenu", Panel());
        Assert.False(Application.QuitRequested);
        p.Back();
        p.Left();
        Assert.Equal(MenuQuitAndSettings.QuitYesName, MenuApp.Focused);
        p.Press();
        Assert.True(Application.QuitRequested);
    }
    [Fact]
    public void A_dialog_opened_by_escape_shows_its_focus_at_once_and_closing_it_puts_the_focus_back()
    {
        using var app = new MenuApp();
        Settle(app);
        Assert.Equal("none", MenuApp.Focused); // no key yet

        app.Key(KeyCode.Escape);
        Assert.Equal("MainMenu,QuitConfirmation", Panel());
        Assert.Equal(MenuQuitAndSettings.QuitNoName, MenuApp.Focused);
        app.Key(KeyCode.Escape);
        Assert.Equal("MainMenu", Panel());
        Assert.Equal(MainMenuPanel.PlayButtonName, MenuApp.Focused); // where the focus would have been

        // Opened from its own button, the dialog gives the focus back to that button.
        for (var i = 0; i < 12 && MenuApp.Focused != MenuQuitAndSettings.QuitButtonName; i++) app.Key(KeyCode.Tab);
        Assert.Equal(MenuQuitAndSettings.QuitButtonName, MenuApp.Focused);
        app.Key(KeyCode.Return);
        Assert.Equal("MainMenu,QuitConfirmation", Panel());
        Assert.Equal(MenuQuitAndSettings.QuitNoName, MenuApp.Focused);
        app.Key(KeyCode.Return);
        Assert.Equal("MainMenu", Panel());
        Assert.Equal(MenuQuitAndSettings.QuitButtonName, MenuApp.Focused);
    }
}
