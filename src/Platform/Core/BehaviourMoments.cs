using System.Collections.Concurrent;
using System.Reflection;

namespace Houndline.Platform.Core;

/// <summary>Which per-frame moments a behaviour type overrides, so the frame loop visits only those that have work.</summary>
[Flags]
internal enum FrameMoments
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class BehaviourMoments
{
    static readonly ConcurrentDictionary<Type, FrameMoments> s_byType = new();

    public static FrameMoments Of(Type type) => s_byType.GetOrAdd(type, Find);

    static FrameMoments Find(Type type)
    {
        var moments = FrameMoments.None;
        if (Overrides(type, nameof(Behaviour.Update))) moments |= FrameMoments.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) moments |= FrameMoments.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) moments |= FrameMoments.FixedUpdate;
        return moments;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
