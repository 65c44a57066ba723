using Houndline.Platform.Core;

namespace Houndline.Platform.UI;

/// <summary>
/// A button's click listeners. Invoking runs each listener registered when the click began, in order; a listener
/// that throws is logged and counted and the others still run. Listeners may add or remove listeners while running.
/// </summary>
public class ButtonClickedEvent
{
    // Replaced, never changed in place, so an invocation under way keeps the list it started with.
    Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners = [.. _listeners, call];
    }

    /// <summary>Removes every registration of this listener.</summary>
    public void RemoveListener(Action call)
    {
        var kept = new List<Action>(_listeners.Length);
        foreach (var l in _listeners) if (!l.Equals(call)) kept.Add(l);
        if (kept.Count != _listeners.Length) _listeners = kept.ToArray();
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke() => Invoke(null);

    internal void Invoke(string? buttonName)
    {
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            try { listener(); }
            catch (Exception e)
            {
                Debug.LogError($"Click listener of button '{buttonName}' failed: {e}");
                EngineStats.CountException();
            }
        }
    }

    /// <summary>A separate event with the same listeners, for a copied button.</summary>
    internal ButtonClickedEvent Copy() => new() { _listeners = _listeners };
}
