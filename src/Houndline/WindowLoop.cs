using Houndline.Game.Content;
using Houndline.Platform;
using Houndline.Platform.Hosting;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Scenes;
using Houndline.Platform.Services.Screens;
using Houndline.Platform.Settings;
using Houndline.Platform.Timing;
using Houndline.Platform.Video;

namespace Houndline;

/// <summary>The app in a real window: opening it, and running frames until it is closed or a frame/seconds limit is reached.</summary>
public static class WindowLoop
{
    /// <summary>Opens the window on <paramref name="world"/>; a machine without a display is told to use Xvfb or --headless.</summary>
    public static WindowHost Open(Platform.World world, AppOptions options, Platform.Audio.AudioMixer mixer)
    {
        var host = new WindowHost(world) { Title = "Houndline", Icon = AppIcon.Draw(AppIcon.Sizes[0]), Settings = DesktopSettings.Load(options.DataDir), Mixer = mixer };
        try { host.Open(); }
        catch (InvalidOperationException e)
        {
            host.Dispose();
            throw new OptionError($"{e.Message}; run under Xvfb (see README) or use --headless");
        }
        SceneManager.sceneLoaded += NoteMainMenu;
        return host;
    }

    /// <summary>Draws the interface (unless a video covers it), the platform's screens, a video and the ad inspector over each frame, and runs frames.</summary>
    public static (int Frames, double SimSeconds) Run(WindowHost host, PlatformScreensDrawer screens, AppOptions options)
    {
        using var fade = new SceneFade();
        using var loads = new SceneLoadTimes(host);
        host.OverlayDraw = () =>
        {
            // Under a playing video (the splash's first frames among them) the interface would only be painted over.
            if (!VideoScreenDrawer.CoversView)
            {
                UiDrawer.DrawAll(host.World.Engine);
                fade.Draw();
            }
            screens.Draw(); // drawn under a video too: it also hands the platform's screens the pointer
            VideoScreenDrawer.Draw();
            Houndline.Ads.DevTools.AdDevPanel.Draw();
        };

        var frames = 0;
        var simSeconds = 0.0;
        var lastFrame = options.Frames;
        if (options.Screenshot != null && options.ScreenshotFrame is { } at)
        {
            host.RequestScreenshot(options.Screenshot, at);
            if (options.Frames is null && options.Seconds is null) lastFrame = at;
        }
        var closedByUser = false;
        while (true)
        {
            var lastOne = (lastFrame is { } f && frames + 1 >= f) || (options.Seconds is { } limit && simSeconds >= limit);
            // Without a frame number the picture is of the last frame.
            if (lastOne && options.Screenshot != null && options.ScreenshotFrame is null)
                host.RequestScreenshot(options.Screenshot, host.FrameCount + 1);
            if (!loads.Frame()) { closedByUser = true; break; }
            frames++;
            simSeconds = Time.realtimeAsDouble;
            if (lastOne || Platform.Core.Application.QuitRequested) break;
        }
        if (closedByUser) Platform.Core.Debug.Log("Window closed");
        host.Close();
        SceneManager.sceneLoaded -= NoteMainMenu;
        return (frames, simSeconds);
    }

    // Once per world: the first main menu of its launch.
    sealed class MenuNote { public bool Noted; }

    /// <summary>The launch figure: how long from start to the first main menu.</summary>
    static void NoteMainMenu(Scene scene, LoadSceneMode mode)
    {
        var note = World.Current.Part<MenuNote>();
        if (note.Noted || scene.name != GameScenes.MainMenuName) return;
        note.Noted = true;
        Platform.Core.Debug.Log($"Main menu shown {LaunchClock.MillisecondsSinceLaunch():0} ms after launch");
    }
}
