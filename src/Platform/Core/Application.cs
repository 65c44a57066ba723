namespace Houndline.Platform.Core;

/// <summary>The app as a whole: the game asks here to quit, and the host ends its loop after the frame.</summary>
public static class Application
{
    sealed class Asked { public bool Quit; }

    /// <summary>The player asked to quit the current world (the main menu's quit). Hosts stop after this frame.</summary>
    public static bool QuitRequested => World.Current.Part<Asked>().Quit;

    sealed class Focus { public bool Has = true; }

    /// <summary>Whether the app's window has the focus (true until the host says otherwise).</summary>
    public static bool isFocused => World.Current.Part<Focus>().Has;

    internal static void NoteFocus(bool hasFocus) => World.Current.Part<Focus>().Has = hasFocus;

    public static void Quit()
    {
        if (QuitRequested) return;
        World.Current.Part<Asked>().Quit = true;
        Debug.Log("Quit: the player left the game");
    }
}
