using Houndline.Platform.Core;

namespace Houndline.Platform.Physics;

/// <summary>
/// Delivers contact moments to the behaviours of an object. Disabled behaviours hear them too, so a component
/// can switch itself on in response. A failing handler is logged and counted; the others still run.
/// </summary>
internal static class PhysicsEvents
{
    public static void TriggerEnter(GameObject receiver, Collider other)
    {
        var components = receiver._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b._destroyed) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { Report(b, e); }
        }
    }

    public static void ControllerHit(GameObject receiver, ControllerColliderHit hit)
    {
        var components = receiver._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b._destroyed) continue;
            try { b.OnControllerColliderHit(hit); }
            catch (Exception e) { Report(b, e); }
        }
    }

    static void Report(Behaviour b, Exception e)
    {
        Debug.LogError($"{b.GetType().Name} on '{b.OwnerOrNull?.name}': {e}");
        EngineStats.CountException();
    }
}
