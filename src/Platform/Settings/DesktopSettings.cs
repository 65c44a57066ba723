using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline.Platform.Settings;

/// <summary>
/// What a player sets on the desktop, kept in <c>settings.json</c> in the data folder rather than in the preferences
/// store: sound on or off, the music's volume, fullscreen, and the window's size for the next launch.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";
    public const int DefaultWindowWidth = 540, DefaultWindowHeight = 960;

    /// <summary>A tenth of the interface canvas each way: below that nothing on screen can be read or hit.</summary>
    public const int MinWindowWidth = 108, MinWindowHeight = 192;

    /// <summary>Beyond any display and any texture a GPU can hold.</summary>
    public const int MaxWindowSide = 16384;

    float _musicVolume = 1f;

    /// <summary>The folder <see cref="Save"/> writes to; null for settings that are not kept.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    public bool SoundOn { get; set; } = true;

    /// <summary>0 to 1, applied on top of each music source's own volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool Fullscreen { get; set; }

    /// <summary>The graphics quality level the player chose, or null for the level picked by the device's memory.</summary>
    public int? GraphicsQuality
    {
        get => _graphicsQuality;
        set => _graphicsQuality = value is { } level ? Math.Clamp(level, 0, Rendering.QualitySettings.Levels.Count - 1) : null;
    }

    int? _graphicsQuality;

    /// <summary>
    /// The settings the running game shows and changes: the window's own when a window is open, else ones that are
    /// not kept (headless). The window follows <see cref="Fullscreen"/> from the next frame.
    /// </summary>
    public static DesktopSettings Current
    {
        get => Forwarded.Part<Slot>().Settings;
        set => Forwarded.Part<Slot>().Settings = value;
    }

    sealed class Slot { public DesktopSettings Settings = new(); }

    /// <summary>The window's size when it is not fullscreen, in pixels.</summary>
    public int WindowWidth { get; set; } = DefaultWindowWidth;
    public int WindowHeight { get; set; } = DefaultWindowHeight;

    /// <summary>Defaults, kept in <paramref name="folder"/> when one is given.</summary>
    public DesktopSettings(string? folder = null)
    {
        Folder = folder;
    }

    /// <summary>The settings stored in <paramref name="dataDir"/>; the defaults when there are none or the file is damaged (which is logged).</summary>
    public static DesktopSettings Load(string dataDir) => SettingsFile.Read(dataDir);

    /// <summary>Writes the settings to their folder through a temporary file, so a crash never leaves half a file. False when it failed (logged).</summary>
    public bool Save()
    {
        if (Folder == null) return false;
        return SettingsFile.Write(this);
    }

    public static bool IsUsableWindowSize(int width, int height)
        => width >= MinWindowWidth && height >= MinWindowHeight && width <= MaxWindowSide && height <= MaxWindowSide;

    /// <summary>Makes the sound settings what every sound source is heard through.</summary>
    public void ApplyToAudio()
    {
        AudioListener.soundOn = SoundOn;
        AudioListener.musicVolume = MusicVolume;
    }

    /// <summary>Takes the sound settings back from the listener, where the game may have changed them while it ran.</summary>
    public void TakeFromAudio()
    {
        SoundOn = AudioListener.soundOn;
        MusicVolume = AudioListener.musicVolume;
    }

    public override string ToString()
        => $"sound {(SoundOn ? "on" : "off")}, music {MusicVolume * 100:0} %, {(Fullscreen ? "fullscreen" : "windowed")}, window {WindowWidth}x{WindowHeight}, graphics {(GraphicsQuality is { } q ? q.ToString(System.Globalization.CultureInfo.InvariantCulture) : "auto")}";

    internal void LogLoaded(string how) => Debug.Log($"Settings: {how}: {this}");
}
