using System.Numerics;
using Houndline.Game.Content;
using Houndline.Game.Settings;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using static Houndline.Game.Menus.MenuWidgets;

namespace Houndline.Game.Menus;

/// <summary>
/// The main menu's corners: SETTINGS opens the settings panel, QUIT (or Escape) asks before the game closes.
/// Both dialogs sit over the whole menu canvas, so nothing behind them takes a click or a key.
/// </summary>
internal static class MenuQuitAndSettings
{
    public const string SettingsButtonName = "SettingsButton";
    public const string QuitButtonName = "QuitButton";
    public const string QuitYesName = "QuitYesButton";
    public const string QuitNoName = "QuitNoButton";

    public static void Build(Transform canvas, GameObject menu)
    {
        var openSettings = Widgets.ShowBuiltOnFirstUse(() => SettingsPanel.Build(canvas).gameObject);
        var askToQuit = Widgets.ShowBuiltOnFirstUse(() => QuitConfirmation(canvas));

        // Below the top banner's strip, clear of the paw and the title.
        Pressable(menu.transform, SettingsButtonName, "SETTINGS", Sky, new Vector2(-330, 700), new Vector2(340, 120), openSettings, 50);
        var quit = Pressable(menu.transform, QuitButtonName, "QUIT", Berry, new Vector2(330, 700), new Vector2(340, 120), askToQuit, 50);
        quit.goesBack = true; // Escape on the main menu asks before quitting
        // The keyboard starts where a player would: on PLAY, not on a corner.
        if (menu.transform.Find(MainMenuPanel.PlayButtonName)?.gameObject.GetComponent<Button>() is { } play) play.preferredFocus = true;
    }

    static GameObject QuitConfirmation(Transform canvas)
    {
        var screen = Fill(canvas, "QuitConfirmation").gameObject;
        var dim = Picture(screen.transform, "Shade", null, new Color(0, 0, 0, 0.6f), Vector2.Zero, new Vector2(1080, 1920));
        dim.raycastTarget = true;
        var card = Picture(screen.transform, "Card", MenuArt.Rounded(240, 150, 24), Ink, Vector2.Zero, new Vector2(900, 600)).transform;
        Label(card, "Question", "QUIT HOUNDLINE?", 84, Cream, new Vector2(0, 150), new Vector2(860, 130), bold: true);
        Pressable(card, QuitYesName, "QUIT", Berry, new Vector2(-200, -110), new Vector2(340, 150), Application.Quit, 60);
        var stay = Pressable(card, QuitNoName, "STAY", Leaf, new Vector2(200, -110), new Vector2(340, 150), () => screen.SetActive(false), 60);
        stay.goesBack = true;
        stay.preferredFocus = true; // Escape twice must not quit by accident
        screen.SetActive(false);
        return screen;
    }
}
