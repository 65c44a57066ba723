using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Settings;
using Houndline.Platform.Storage;
using Houndline.Platform.Video;

namespace Houndline.Game.Menus;

/// <summary>
/// The splash scene's start: a graphics quality chosen by the device's memory, then the intro video of the
/// publisher label set in the scene, full screen on black, which any input cancels.
/// </summary>
public class SplashVideo : MonoBehaviour
{
    public bool ambrelSplash;
    public bool zqvSplash;
    public bool borrelSplash;
    public bool cindrowSplash;
    public bool kwvSplash;
    /// <summary>A label without a video of its own; nothing reads it.</summary>
    public bool Palvane;

    protected override void Awake()
    {
        var megabytes = DeviceMemory.Megabytes;
        // A level the player chose in the settings stands; "auto" (the default) goes by memory.
        var chosen = DesktopSettings.Current.GraphicsQuality;
        QualitySettings.SetQualityLevel(chosen ?? QualityLevelFor(megabytes));
        Debug.Log(chosen is null
            ? $"Graphics quality {QualitySettings.GetQualityLevel()} ('{QualitySettings.current.Name}') for {megabytes} MB of memory"
            : $"Graphics quality {QualitySettings.GetQualityLevel()} ('{QualitySettings.current.Name}') as chosen in the settings");
    }

    protected override void Start()
    {
        if (IntroVideo() is { } file) VideoPlayback.PlayFullScreen(file, Color.black, VideoControlMode.CancelOnInput);
        PlayerPrefs.SetInt(PrefKeys.KOVRIN, 0);
    }

    /// <summary>Up to 1 GB the lowest level, then one level per further gigabyte, up to the highest above 3 GB.</summary>
    public static int QualityLevelFor(int megabytes) => megabytes switch
    {
        <= 1024 => 0,
        <= 2048 => 1,
        <= 3072 => 2,
        _ => 3,
    };

    /// <summary>The video of the first label set, in the order of the fields; null when none is.</summary>
    public string? IntroVideo()
    {
        if (ambrelSplash) return "Ambrel.mp4";
        if (zqvSplash) return "ZQV.mp4";
        if (borrelSplash) return "Borrel.mp4";
        if (cindrowSplash) return "Cindrow.mp4";
        if (kwvSplash) return "KWV.mp4";
        return null;
    }
}
