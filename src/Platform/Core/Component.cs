namespace Houndline.Platform.Core;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    internal GameObject? OwnerOrNull => _gameObject;

    /// <summary>The world of the object this is attached to.</summary>
    public World World => gameObject.World;

    /// <summary>The engine of the object this is attached to.</summary>
    internal Engine Engine => gameObject._engine;
    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        name = owner.name;
    }

    /// <summary>Shallow copy used by <see cref="ObjectCloner"/>; engine bookkeeping is reset by the caller.</summary>
    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy._destroyed = false;
        copy._destroyPending = false;
        copy.ResetForClone();
        return copy;
    }

    internal virtual void ResetForClone() { }

    /// <summary>Called when the owner object is attached to a new tree node; Transform overrides it.</summary>
    internal virtual void OnAttached() { }
}
