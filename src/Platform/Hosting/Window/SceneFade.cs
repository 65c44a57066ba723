using Houndline.Platform.Devices;
using Houndline.Platform.Scenes;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// Scene changes fade rather than cut: each newly loaded scene comes up out of black over a moment of real time.
/// Drawn over the game's view (interface included), under the platform's own screens. Drawing only: the load
/// itself is not delayed, so nothing a scene does waits for it.
/// </summary>
public sealed class SceneFade : IDisposable
{
    /// <summary>Real seconds from black to the full picture.</summary>
    public const double Seconds = 0.35;

    double _loadedAt = double.NegativeInfinity;

    public SceneFade() => SceneManager.sceneLoaded += OnLoaded;

    void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        _loadedAt = Raylib.GetTime();
    }

    /// <summary>How dark the picture is now: 1 at a load, 0 once the fade is over.</summary>
    public float Darkness => (float)Math.Clamp(1.0 - (Raylib.GetTime() - _loadedAt) / Seconds, 0.0, 1.0);

    public void Draw()
    {
        var darkness = Darkness;
        if (darkness <= 0f) return;
        var view = GameViewport.For(Screen.width, Screen.height);
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, new Color(0, 0, 0, (int)(255 * darkness)));
    }

    public void Dispose() => SceneManager.sceneLoaded -= OnLoaded;
}
