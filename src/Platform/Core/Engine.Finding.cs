namespace Houndline.Platform.Core;

/// <summary>Look-ups by name, tag and type over the live objects.</summary>
public sealed partial class Engine
{
    internal GameObject? FindByName(string name)
    {
        foreach (var g in _objects)
            if (!g._destroyed && g.name == name && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var g in _objects)
            if (!g._destroyed && g.tag == tag && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
        => _objects.Where(g => !g._destroyed && g.tag == tag && g.activeInHierarchy).ToArray();

    internal T? FindObjectOfType<T>() where T : Component
    {
        // Through the type index: game code asks this every frame, and a walk over all objects is costly.
        var registry = Registry<T>();
        T? found = null;
        var sawDestroyed = false;
        foreach (var c in registry.Items)
        {
            if (c._destroyed) { sawDestroyed = true; continue; }
            if (found == null && c.OwnerOrNull is { } g && g.activeInHierarchy) found = c;
        }
        // Destroyed components would otherwise stay listed, and keep their objects alive, for the whole launch.
        // The list holds one type's components only, so reading it to the end is cheap.
        if (sawDestroyed) registry.Compact();
        return found;
    }

    internal T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var g in _objects)
        {
            if (g._destroyed || !g.activeInHierarchy) continue;
            foreach (var c in g._components) if (c is T t && !c._destroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
