using System.Diagnostics;
using Houndline.Game.Content;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting;
using Houndline.Platform.Scenes;

namespace Houndline;

/// <summary>
/// The window's scene loads as a player feels them: the work of the frame that carries out a load and of the frame
/// after it (the slower of the two; the pacer's wait left out), on the stats line as "sceneLoadMs": the first load of
/// the game scene in this launch, the worst load of any scene, and how many there were.
/// </summary>
public sealed class SceneLoadTimes : IDisposable
{
    readonly WindowHost _host;
    readonly Stopwatch _watch = new();
    int _framesToWatch;
    double _slowest;
    string? _scene;
    double? _firstGame;
    double _worst;
    int _loads;

    public SceneLoadTimes(WindowHost host)
    {
        _host = host;
        SceneManager.sceneLoaded += OnLoaded;
        EngineStats.AddFigure("sceneLoadMs", () => new Dictionary<string, object?>
        {
            ["firstGame"] = _firstGame is { } first ? Math.Round(first, 1) : null,
            ["worst"] = Math.Round(_worst, 1),
            ["loads"] = _loads,
        });
    }

    /// <summary>Runs one frame of the host, timing it.</summary>
    public bool Frame()
    {
        _watch.Restart();
        var open = _host.Frame();
        var work = _watch.Elapsed.TotalMilliseconds - _host.LastFrameWaitMs;
        if (_framesToWatch > 0)
        {
            _slowest = Math.Max(_slowest, work);
            if (--_framesToWatch == 0) Note();
        }
        return open;
    }

    // Raised inside the frame that carries out the load: that frame and the next are the load's.
    void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_framesToWatch > 0) Note();
        _scene = scene.name;
        _slowest = 0;
        _framesToWatch = 2;
    }

    void Note()
    {
        _loads++;
        _worst = Math.Max(_worst, _slowest);
        if (_scene == GameScenes.GameName && _firstGame is null) _firstGame = _slowest;
    }

    public void Dispose() => SceneManager.sceneLoaded -= OnLoaded;
}
