namespace Houndline.Platform.Core;

/// <summary>The app as a whole: the game asks here to quit, and the host ends its loop after the frame.</summary>
public static class Application
{
    sealed class Asked { public bool Quit; }

    /// <summary>The player asked to quit the current world (the main menu's quit). Hosts stop after this frame.</summary>
    public static bool QuitRequested => Forwarded.Part<Asked>().Quit;

    sealed class Focus { public bool Has = true; }

    /// <summary>Whether the app's window has the focus (true until the host says otherwise).</summary>
    public static bool isFocused => Forwarded.Part<Focus>().Has;

    internal static void NoteFocus(World world, bool hasFocus) => world.Part<Focus>().Has = hasFocus;

    public static void Quit()
    {
        if (QuitRequested) return;
        Forwarded.Part<Asked>().Quit = true;
        Debug.Log("Quit: the player left the game");
    }
}
