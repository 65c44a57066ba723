namespace Houndline.Platform.Core;

/// <summary>Components indexed by type, so a per-frame query costs the matching components, not a walk over every object.</summary>
public sealed partial class Engine
{
    // Kept for the types that CollectAll is asked for, and offered every component as it is added.
    readonly Dictionary<Type, ComponentRegistry> _registries = new();
    ComponentRegistry[] _registryList = [];

    /// <summary>Every live component of a type, active or not (for the renderer and physics world).</summary>
    public void CollectAll<T>(List<T> into) where T : Component
    {
        var registry = Registry<T>();
        registry.Compact();
        into.AddRange(registry.Items);
    }

    ComponentRegistry<T> Registry<T>() where T : Component
    {
        if (_registries.TryGetValue(typeof(T), out var found)) return (ComponentRegistry<T>)found;
        var registry = new ComponentRegistry<T>();
        foreach (var g in _objects)
        {
            if (g._destroyed) continue;
            foreach (var c in g._components) registry.Offer(c);
        }
        _registries[typeof(T)] = registry;
        _registryList = [.. _registryList, registry];
        return registry;
    }

    internal void OnComponentAdded(Component c)
    {
        foreach (var r in _registryList) r.Offer(c);
    }

    abstract class ComponentRegistry
    {
        public abstract void Offer(Component c);
    }

    sealed class ComponentRegistry<T> : ComponentRegistry where T : Component
    {
        public readonly List<T> Items = new();
        public override void Offer(Component c)
        {
            if (c is T t) Items.Add(t);
        }
        public void Compact() => Items.RemoveAll(static c => c._destroyed);
    }
}
