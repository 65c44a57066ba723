using System.Reflection;
using Debug = Houndline.Platform.Core.Debug;

namespace Houndline.Platform.Services.NativeBridge;

/// <summary>
/// The desktop's native side is the program itself: a class is present when one of the program's loaded
/// assemblies defines a class of that name. Only public static operations without parameters can be called,
/// so a name can never reach anything the program does not offer for this purpose.
/// </summary>
public sealed class NativeClassBridge : INativeBridge
{
    readonly Func<IEnumerable<Assembly>> _assemblies;
    readonly Dictionary<string, Type?> _classes = new(StringComparer.Ordinal);

    public NativeClassBridge() : this(() => AppDomain.CurrentDomain.GetAssemblies()) { }

    /// <summary>Searches only the given assemblies (tests).</summary>
    public NativeClassBridge(Func<IEnumerable<Assembly>> assemblies) => _assemblies = assemblies;

    public bool CallStatic(string className, string operationName)
    {
        if (string.IsNullOrEmpty(className) || string.IsNullOrEmpty(operationName))
        {
            Debug.LogWarning("NativeBridge: a call needs a class and an operation name; nothing called.");
            return false;
        }
        var type = Find(className);
        if (type is null)
        {
            Debug.Log($"NativeBridge: class {className} is not present; {operationName} not called.");
            return false;
        }
        var operation = type.GetMethod(operationName, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (operation is null || operation.ContainsGenericParameters)
        {
            Debug.Log($"NativeBridge: class {className} has no static operation {operationName} without arguments; nothing called.");
            return false;
        }
        try
        {
            operation.Invoke(null, null);
            return true;
        }
        catch (TargetInvocationException e)
        {
            Debug.LogError($"NativeBridge: {className}.{operationName} failed: {e.InnerException?.Message ?? e.Message}");
            return false;
        }
    }

    /// <summary>A class whose full name, or else whose simple name, is the one asked for; an ambiguous simple name finds nothing.</summary>
    Type? Find(string className)
    {
        if (_classes.TryGetValue(className, out var known)) return known;
        Type? byFullName = null;
        var bySimpleName = new List<Type>();
        foreach (var assembly in _assemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (!t.IsClass) continue;
                if (t.FullName == className) byFullName ??= t;
                else if (t.Name == className) bySimpleName.Add(t);
            }
        }
        var found = byFullName ?? (bySimpleName.Count == 1 ? bySimpleName[0] : null);
        if (found is null && bySimpleName.Count > 1)
            Debug.LogWarning($"NativeBridge: {bySimpleName.Count} classes are named {className}; give the full name.");
        _classes[className] = found;
        return found;
    }
}
