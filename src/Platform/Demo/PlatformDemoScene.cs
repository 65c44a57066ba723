using Houndline.Platform.Core;

namespace Houndline.Platform.Demo;

/// <summary>The platform's own scene: shows the engine working before any game scene exists.</summary>
public static class PlatformDemoScene
{
    public static void Build()
    {
        new GameObject("Demo").AddComponent<DemoHeartbeat>();
    }
}

/// <summary>Logs once a second of game time, so a headless run shows the frame loop and routines at work.</summary>
public sealed class DemoHeartbeat : MonoBehaviour
{
    protected internal override void Start() => StartCoroutine(Beat());

    System.Collections.IEnumerator Beat()
    {
        var wait = new WaitForSeconds(1f);
        for (var i = 1; ; i++)
        {
            yield return wait;
            if (i % 5 == 0) Debug.Log($"Demo heartbeat {i}");
        }
    }
}
