namespace Houndline.Platform.Core;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and a list of components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> _components = new(4);
    bool _activeSelf = true;
    internal bool _persistent;
    internal bool _registered;
    internal readonly Engine _engine;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>An object in the world this code runs in (a scene being built, a behaviour's frame).</summary>
    public GameObject(string name = "GameObject", params Type[] components) : this(Forwarded.Engine, name, components) { }

    /// <summary>An object in <paramref name="world"/>.</summary>
    public GameObject(World world, string name = "GameObject", params Type[] components) : this(world.Engine, name, components) { }

    /// <summary>Creates an object under a parent, in the parent's world (world position kept at the parent's origin).</summary>
    public GameObject(string name, Transform? parent) : this(parent?.OwnerOrNull?._engine ?? Forwarded.Engine, name)
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    internal GameObject(Engine engine, string name, params Type[] components)
    {
        _engine = engine;
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        engine.Register(this);
        engine.OnComponentAdded(transform);
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>The world this object was made in; it never changes.</summary>
    public World World => _engine.World;

    public bool activeSelf => _activeSelf;

    // Activity is read for every behaviour and collider every frame but changes a few times a frame at most,
    // so each object keeps its last answer until any flag, parent or destruction in its world changes
    // (Engine.ActivityVersion).
    int _activeVersion;
    bool _activeCached;

    /// <summary>Sets the own flag without the lifecycle calls; <see cref="SetActive"/> is the public way.</summary>
    internal void SetActiveFlag(bool value)
    {
        _activeSelf = value;
        _engine.ActivityChanged();
    }

    public bool activeInHierarchy
    {
        get
        {
            var version = _engine.ActivityVersion;
            if (_activeVersion == version) return _activeCached;
            var parent = transform.parent;
            var active = _activeSelf && !_destroyed && (parent == null || parent.gameObject.activeInHierarchy);
            _activeCached = active;
            _activeVersion = version;
            return active;
        }
    }

    public bool IsPersistent => transform.root.gameObject._persistent;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = activeInHierarchy;
        SetActiveFlag(value);
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) _engine.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        _engine.OnComponentAdded(component);
        if (component is Behaviour b) _engine.OnBehaviourAdded(b);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go._activeSelf) return;
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) into.Add(t);
            foreach (var child in go.transform._children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => Forwarded.Engine.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Forwarded.Engine.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => Forwarded.Engine.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Forwarded.Engine.FindAllWithTag(tag);
}
