using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Game.Run;

/// <summary>
/// Turns the sun and the ambient light through a 24-hour cycle on devices with enough memory;
/// the others get a fixed day sky and no cycle.
/// </summary>
public class DayNightManager : MonoBehaviour
{
    const int CycleMemoryMb = 3072;

    public Gradient AmbientColor = null!;
    public Gradient DirectionalColor = null!;
    public Light Sun = null!;
    float TimeOfDay;
    public float TimeSpeed;
    // The engine draws with one lit shader; these name the scene's two and nothing reads them.
    public string? diffuse, standard;
    public Material DaySky = null!;

    /// <summary>Hours, 0 to 24.</summary>
    public float CurrentTimeOfDay => TimeOfDay;

    static bool RunsCycle => DeviceMemory.Megabytes >= CycleMemoryMb;

    protected override void Awake()
    {
        TimeOfDay = 10;
        if (!RunsCycle) RenderSettings.skybox = DaySky;
    }

    protected override void Update()
    {
        if (!RunsCycle) return;
        TimeOfDay += Time.deltaTime * TimeSpeed;
        TimeOfDay %= 24;
        UpdateLighting(TimeOfDay / 24);
    }

    public void UpdateLighting(float timePercent)
    {
        RenderSettings.ambientLight = AmbientColor.Evaluate(timePercent);
        Sun.color = DirectionalColor.Evaluate(timePercent);
        Sun.transform.localRotation = MathUtil.FromEuler(timePercent * 360 - 90, 170, 0);
    }
}
