using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Houndline.Platform.Core;

/// <summary>
/// Copies an object tree with every component's field values. References to objects and components inside
/// the copied tree are pointed at their copies; arrays and lists of such references are copied too. The copy is made
/// in the original's world.
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> _referenceFields = new(); // per type, the same in every world

    public static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose = null) where T : Object
    {
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only objects and components can be copied", nameof(original)),
        };

        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var engine = sourceRoot._engine;
        GameObject copyRoot;
        using (engine.DeferAwake())
        {
            copyRoot = CopyTree(engine, sourceRoot, map);
            foreach (var (src, dst) in map)
                if (dst is Component comp && comp is not Transform) Remap(comp, map);
            if (parent != null) copyRoot.transform.SetParent(parent, false);
            if (pose is { } p)
            {
                copyRoot.transform.position = p.Position;
                copyRoot.transform.rotation = p.Rotation;
            }
        }
        return original is GameObject ? (T)(Object)copyRoot : (T)map[original];
    }

    static GameObject CopyTree(Engine engine, GameObject source, Dictionary<Object, Object> map)
    {
        var copy = new GameObject(engine, map.Count == 0 ? source.name + "(Clone)" : source.name)
        {
            tag = source.tag,
            layer = source.layer,
        };
        // Stay inactive while the tree is assembled, so nothing wakes before its references are remapped.
        copy.SetActiveFlag(false);
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        foreach (var c in source._components)
        {
            if (c is Transform || c._destroyed) continue;
            var clone = c.CloneRaw();
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.transform._children)
        {
            var childCopy = CopyTree(engine, child.gameObject, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        copy.SetActiveFlag(source.activeSelf);
        if (copy.activeInHierarchy) engine.OnHierarchyActiveChanged(copy, true);
        return copy;
    }

    static void Remap(Component comp, Dictionary<Object, Object> map)
    {
        foreach (var f in ReferenceFields(comp.GetType()))
        {
            var value = f.GetValue(comp);
            switch (value)
            {
                case null:
                    break;
                case Object o:
                    if (map.TryGetValue(o, out var mapped)) f.SetValue(comp, mapped);
                    break;
                case Array arr:
                    var copy = (Array)arr.Clone();
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is Object e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    f.SetValue(comp, copy);
                    break;
                case IList list when value.GetType().IsGenericType:
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        newList.Add(item is Object io && map.TryGetValue(io, out var mi) ? mi : item);
                    f.SetValue(comp, newList);
                    break;
            }
        }
    }

    /// <summary>Fields declared by game code (not the engine's own bookkeeping) that can hold scene references.</summary>
    static FieldInfo[] ReferenceFields(Type type)
    {
        lock (_referenceFields)
        {
            if (_referenceFields.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (CanHoldReference(f.FieldType)) fields.Add(f);
            }
            return _referenceFields[type] = fields.ToArray();
        }
    }

    static bool CanHoldReference(Type t)
    {
        if (typeof(Object).IsAssignableFrom(t)) return true;
        if (t.IsArray) return typeof(Object).IsAssignableFrom(t.GetElementType()!);
        if (t.IsGenericType && typeof(IList).IsAssignableFrom(t))
            return t.GetGenericArguments() is [var arg] && typeof(Object).IsAssignableFrom(arg);
        return false;
    }
}
