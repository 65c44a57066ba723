namespace Houndline.Platform.Core;

/// <summary>The app as a whole: the game asks here to quit, and the host ends its loop after the frame.</summary>
public static class Application
{
    static Engine? _quitAsked;

    /// <summary>The player asked to quit the current world (the main menu's quit). Hosts stop after this frame.</summary>
    public static bool QuitRequested => _quitAsked != null && _quitAsked == Engine.Current;

    public static void Quit()
    {
        if (QuitRequested) return;
        _quitAsked = Engine.Current;
        Debug.Log("Quit: the player left the game");
    }
}
