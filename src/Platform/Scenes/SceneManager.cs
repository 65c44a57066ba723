using Houndline.Platform.Core;

namespace Houndline.Platform.Scenes;

/// <summary>A scene in the list: its position, its name and the function that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);

public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid => buildIndex >= 0;
}

public enum LoadSceneMode { Single }

/// <summary>A background load: completes on a later frame; the scene switches when it completes.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}

/// <summary>Static access to the current engine's scene list, as game code calls it.</summary>
public static class SceneManager
{
    /// <summary>Raised after each load of the current world's scenes.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Forwarded.World.SceneLoaded += value;
        remove => Forwarded.World.SceneLoaded -= value;
    }

    internal static void RaiseLoaded(Scene scene)
    {
        var handlers = Forwarded.World.SceneLoaded;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Scene, LoadSceneMode>)h)(scene, LoadSceneMode.Single); }
            catch (Exception e) { Debug.LogError("sceneLoaded handler failed: " + e); EngineStats.CountException(); }
        }
    }

    /// <summary>Drops every handler of the current world.</summary>
    public static void ClearHandlers() => Forwarded.World.SceneLoaded = null;

    static SceneManagerCore Core => Forwarded.Engine.Scenes;

    public static int sceneCountInBuildSettings => Core.Definitions.Count;
    public static Scene GetActiveScene() => Core.Active;
    public static void LoadScene(int buildIndex) => Core.Request(buildIndex, null);
    public static void LoadScene(string name) => Core.Request(Core.IndexOf(name), null);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => Core.RequestAsync(buildIndex);
    public static AsyncOperation LoadSceneAsync(string name) => Core.RequestAsync(Core.IndexOf(name));
}

/// <summary>The engine's scene list and the load carried out at the start of the next frame.</summary>
public sealed class SceneManagerCore
{
    readonly Engine _engine;
    readonly List<SceneDefinition> _definitions = new();
    int _pending = -1;
    AsyncOperation? _pendingOp;
    int _asyncFramesLeft;

    internal SceneManagerCore(Engine engine) => _engine = engine;

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;
    public Scene Active { get; private set; } = new("", -1);
    public int LoadsCompleted { get; private set; }

    public void Register(IEnumerable<SceneDefinition> scenes)
    {
        _definitions.Clear();
        _definitions.AddRange(scenes);
    }

    /// <summary>The position of a scene by name, or -1.</summary>
    public int IndexOf(string name) => _definitions.FindIndex(d => d.Name == name);

    internal void Request(int index, AsyncOperation? op)
    {
        if (index < 0 || index >= _definitions.Count)
        {
            Debug.LogError($"Scene {index} couldn't be loaded because it is not in the scene list");
            return;
        }
        _pending = index;
        _pendingOp = op;
        _asyncFramesLeft = 0;
    }

    internal AsyncOperation RequestAsync(int index)
    {
        var op = new AsyncOperation();
        if (index < 0 || index >= _definitions.Count)
        {
            Debug.LogError($"Scene {index} couldn't be loaded because it is not in the scene list");
            return op;
        }
        Request(index, op);
        // A background load takes a couple of frames before the switch.
        _asyncFramesLeft = 2;
        return op;
    }

    /// <summary>Builds a scene now (host start-up and tests); later loads go through the frame loop.</summary>
    public void LoadNow(int index)
    {
        _pending = index;
        _pendingOp = null;
        _asyncFramesLeft = 0;
        RunPendingLoad();
    }

    internal void RunPendingLoad()
    {
        if (_pending < 0) return;
        if (_pendingOp != null)
        {
            if (_asyncFramesLeft > 0) { _asyncFramesLeft--; _pendingOp.progress = 0.9f * (1f - _asyncFramesLeft / 2f); return; }
            if (!_pendingOp.allowSceneActivation) { _pendingOp.progress = 0.9f; return; }
        }
        var index = _pending;
        var op = _pendingOp;
        _pending = -1;
        _pendingOp = null;

        _engine.DestroySceneObjects();
        var def = _definitions[index];
        Active = new Scene(def.Name, index);
        using (_engine.DeferAwake())
        {
            try { def.Build(); }
            catch (Exception e) { Debug.LogError($"Scene '{def.Name}' failed to build: {e}"); EngineStats.CountException(); }
        }
        LoadsCompleted++;
        SceneManager.RaiseLoaded(Active);
        op?.Complete();
    }
}
