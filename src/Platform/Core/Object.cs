namespace Houndline.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and reads as false,
/// so a stale reference is caught by the usual null checks.
/// </summary>
public abstract class Object
{
    public string name { get; set; } = "";

    internal bool _destroyed;
    internal bool _destroyPending;

    public bool IsDestroyed => _destroyed;

    public static implicit operator bool(Object? o) => o is not null && !o._destroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        var aNull = a is null || a._destroyed;
        var bNull = b is null || b._destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && _destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys an object or component at the end of this frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!obj) return;
        var engine = obj switch { GameObject g => g._engine, Component { OwnerOrNull: { } owner } => owner._engine, _ => Forwarded.Engine };
        engine.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null) return;
        go.transform.root.gameObject._persistent = true;
    }

    /// <summary>Copies a template object with its whole tree; references inside the tree point to the copies.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Object
        => ObjectCloner.Instantiate(original, parent);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Object
    {
        var copy = ObjectCloner.Instantiate(original, parent, (position, rotation));
        return copy;
    }

    public static T? FindObjectOfType<T>() where T : Component => Forwarded.Engine.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => Forwarded.Engine.FindObjectsOfType<T>();
}
