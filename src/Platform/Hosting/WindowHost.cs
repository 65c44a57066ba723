using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Rendering;
using Houndline.Platform.Settings;
using Houndline.Platform.Timing;
using Raylib_cs;

namespace Houndline.Platform.Hosting;

/// <summary>
/// Runs a world in a desktop window: each frame it feeds input, steps the world's engine with the
/// measured frame time, and draws the scene and then <see cref="OverlayDraw"/> (interface and platform screens).
/// Anti-aliasing is chosen when the window opens, from the quality level current then and the renderer expected; once
/// open, the renderer's name picks the presets (<see cref="QualitySettings.UseRenderer"/>). The game's picture keeps its
/// proportions in a window of any shape, with black bars beside or above and below it; F11 switches fullscreen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The window's title, the app's name; set before the window opens.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>The window's icon, the app's; none leaves the desktop's default.</summary>
    public Rendering.Texture2D? Icon { get; init; }
    public const float MaxFrameTime = 0.1f;

    readonly SystemClock _clock = new();
    readonly FrameRateCounter _fps = new();
    readonly ScreenshotRequests _screenshots = new();
    readonly WindowInput _input = new();
    readonly FramePacer _pacer = new() { TargetFps = 60 };
    SceneRenderer? _scene;
    RenderScaler? _scaler;
    WindowAudio? _audio;
    Task<bool>? _audioOpening;
    WindowPlacement? _placement;
    bool _windowHasAntiAliasing;
    bool _canSwitchMultisample;
    bool _multisampleOn = true;
    bool _closeRequested;
    bool? _focused;
    double _lastFrameAt;
    bool _antiAliasingNoted;
    readonly Action _draw;
    readonly Action<int, int> _drawScene;

    /// <summary>The size the window opens at: the settings' when there are some.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Desktop settings to follow: the window opens at their size and fullscreen state, sound plays through their sound
    /// settings, and on closing the window's windowed size and fullscreen state are written back to their file.
    /// </summary>
    public DesktopSettings? Settings { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps
    {
        get => _pacer.TargetFps;
        set => _pacer.TargetFps = value;
    }

    /// <summary>Drawn after the 3D scene, in window pixels (raylib's, y down): the interface and platform screens.</summary>
    public Action? OverlayDraw { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>How long the last frame waited for its turn, in milliseconds: the rest of its time was work.</summary>
    public double LastFrameWaitMs => _pacer.LastWaitMs;

    /// <summary>Frames drawn since the window opened.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames drawn in the last second of real time.</summary>
    public int Fps => _fps.FramesInLastSecond;

    /// <summary>The OpenGL renderer's name (<c>GL_RENDERER</c>) once the window is open; null when it cannot be read.</summary>
    public string? Renderer { get; private set; }

    /// <summary>Whether the window was opened with multisampling.</summary>
    public bool HasAntiAliasing => _windowHasAntiAliasing;

    public bool HasAudio => Audio?.IsReady ?? false;

    /// <summary>The mixer the window plays (and a recording keeps); the host makes its own when none is given.</summary>
    public AudioMixer? Mixer { get; init; }

    AudioMixer? _ownMixer;

    /// <summary>The window's sound, once its device has opened: the one place the worker's result is taken (waiting if need be).</summary>
    WindowAudio? Audio
    {
        get
        {
            if (_audioOpening is { } opening)
            {
                _audioOpening = null;
                _audio = new WindowAudio(Mixer ?? (_ownMixer ??= new AudioMixer(World.Engine)), opening.GetAwaiter().GetResult());
            }
            return _audio;
        }
    }
    public SceneRenderer? Scene => _scene;

    /// <summary>The world this window shows and steps.</summary>
    public World World { get; }

    public WindowHost(World world, int width = 540, int height = 960)
    {
        World = world;
        Width = width;
        Height = height;
        // Made once: a method group passed each frame would allocate a delegate each frame.
        _draw = Draw;
        _drawScene = (w, h) => _scene!.Draw(w, h);
    }

    /// <summary>Saves frame number <paramref name="atFrame"/> (counted from 1 when the window opens) as a PNG file.</summary>
    public void RequestScreenshot(string path, int atFrame) => _screenshots.Add(path, atFrame);

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    public void Open()
    {
        if (IsOpen) return;
        World.Enter();
        var softwareExpected = RendererChoice.SoftwareExpected();
        QualitySettings.UseRenderer(softwareExpected);
        if (softwareExpected) RendererChoice.LimitSoftwareThreads();
        var preset = QualitySettings.current;
        _windowHasAntiAliasing = preset.AntiAliasing > 0;
        var flags = ConfigFlags.ResizableWindow;
        if (_windowHasAntiAliasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        if (Settings != null) (Width, Height) = (Settings.WindowWidth, Settings.WindowHeight);
        // raylib crashes the process instead of failing when there is no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set)");
        // The interface font needs no window: its glyphs are rasterised on a worker while the window opens.
        GpuResources.PrepareFontAhead();
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            GpuResources.ReleaseAll();
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        if (Icon != null) TextureImage.SetAsWindowIcon(Icon);
        Renderer = GlRenderer.Name();
        if (Renderer != null) QualitySettings.UseRenderer(QualitySettings.IsSoftwareRenderer(Renderer));
        _canSwitchMultisample = _windowHasAntiAliasing && GlRenderer.SetMultisample(true);
        _multisampleOn = true;
        var settings = Settings ?? new DesktopSettings { WindowWidth = Width, WindowHeight = Height };
        DesktopSettings.Current = settings;
        _placement = new WindowPlacement(settings);
        _placement.Restore();
        Settings?.ApplyToAudio();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(0); // the pacer waits, sleeping; raylib's own wait spins
        IsOpen = true;
        _closeRequested = false;
        FrameCount = 0;
        _scene = new SceneRenderer(World.Engine);
        _scaler = new RenderScaler();
        // Nothing sounds before the end of the first frame: the device opens on a worker meanwhile, taken there.
        _audioOpening = Task.Run(WindowAudio.OpenDevice);
        _lastFrameAt = _clock.RealSeconds;
        EngineStats.AddFigure("window_fps", () => Fps);
        Debug.Log($"Window open: {Width}x{Height}, quality '{QualitySettings.current.Name}', anti-aliasing {(_windowHasAntiAliasing ? "on" : "off")}, renderer '{Renderer ?? "unknown"}'"
            + (QualitySettings.SoftwareRenderer ? $" (software: no multisampling, rasterizer threads: {RendererChoice.SoftwareThreadsGiven() ?? "Mesa's choice"})" : ""));
    }

    /// <summary>Opens the window if needed and runs frames until it is closed or <see cref="RequestClose"/> is called.</summary>
    public void Run()
    {
        Open();
        try
        {
            while (Frame()) { }
        }
        finally
        {
            Close();
        }
    }

    /// <summary>One frame; false once the window should close.</summary>
    public bool Frame()
    {
        if (!IsOpen) return false;
        if (_closeRequested || Raylib.WindowShouldClose()) return false;
        World.Enter(); // what the host sets below (the screen, input) is this world's

        var now = _clock.RealSeconds;
        var elapsed = Math.Max(0, now - _lastFrameAt);
        var dt = (float)Math.Min(elapsed, MaxFrameTime);
        _lastFrameAt = now;

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Screen.width = width;
        Screen.height = height;
        _placement!.Follow(width, height);
        FollowFocus();
        _input.Feed(height);

        World.Engine.Step(dt, _draw);
        // Switched between frames: the next frame reads the new size before anything is laid out.
        // F11, or the game's settings asking for the other state.
        if (Input.GetKeyDown(KeyCode.F11) || DesktopSettings.Current.Fullscreen != WindowPlacement.IsFullscreen) _placement.ToggleFullscreen();
        Audio!.Update((float)elapsed); // sound keeps to the clock on the wall, even over a long frame
        _fps.Frame(_clock.RealSeconds);
        return !_closeRequested;
    }

    void FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (_focused is { } was && was != focused) World.Engine.NotifyFocus(focused);
        _focused = focused;
    }

    void Draw()
    {
        FrameCount++;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var preset = QualitySettings.current;
        NoteAntiAliasing(preset);

        Raylib.BeginDrawing();
        var viewport = GameViewport.For(width, height);
        var multisample = preset.AntiAliasing > 0;
        if (_canSwitchMultisample && multisample != _multisampleOn) _multisampleOn = GlRenderer.SetMultisample(multisample) ? multisample : _multisampleOn;
        // Where multisampling cannot be switched off, a level without it is drawn through a render texture.
        _scaler!.Configure(viewport, preset.ResolutionScale, multisample, _windowHasAntiAliasing && !_canSwitchMultisample);
        _scaler.Render(_drawScene, viewport, width, height);
        try
        {
            OverlayDraw?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError("Overlay drawing failed: " + e);
            EngineStats.CountException();
        }
        if (_screenshots.Pending > 0) _screenshots.TakeDue(FrameCount, ScreenshotRequests.SaveBackBuffer);
        // raylib's EndDrawing in its parts, so that its wait (which spins) is the pacer's sleep: the last shapes sent,
        // the picture shown, the wait, then input read, so the next frame starts on time and with fresh input.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _pacer.Wait();
        Raylib.PollInputEvents();
        if (FrameCount == 1) Debug.Log($"First frame drawn {LaunchClock.MillisecondsSinceLaunch():0} ms after launch");
    }

    void NoteAntiAliasing(QualityPreset preset)
    {
        if (_antiAliasingNoted || preset.AntiAliasing == 0 || _windowHasAntiAliasing) return;
        _antiAliasingNoted = true;
        Debug.Log($"Quality '{preset.Name}' asks for anti-aliasing; it takes effect the next time the window opens");
    }

    /// <summary>Keeps the settings, releases every GPU resource, then closes the window.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (Settings != null)
        {
            Settings.TakeFromAudio();
            Settings.Save();
        }
        _placement = null;
        Audio?.Dispose();
        _audio = null;
        _ownMixer?.Dispose();
        _ownMixer = null;
        _scene?.Dispose();
        _scene = null;
        _scaler?.Dispose();
        _scaler = null;
        GpuResources.ReleaseAll();
        Raylib.CloseWindow();
        _input.Dispose();
        IsOpen = false;
        _focused = null;
    }

    public void Dispose() => Close();
}
