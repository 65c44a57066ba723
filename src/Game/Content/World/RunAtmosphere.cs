using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.World;

/// <summary>
/// The run's air: distance fog in the colour of the sky's horizon, so the far end of the track melts into the sky
/// instead of ending at a line, and a sky that follows the day/night cycle's hour (deep blue at night, warm at dawn
/// and dusk), and the scenery's lights after dark. With the fixed day sky only the fog follows it.
/// </summary>
public class RunAtmosphere : MonoBehaviour
{
    public DayNightManager cycle = null!;
    /// <summary>The sky the cycle tints; any other sky (the fixed day sky) is left as it is.</summary>
    public Material cycleSky = null!;
    public Gradient skyTop = null!;
    public Gradient skyHorizon = null!;
    public float fogStart = 40f;
    public float fogEnd = 105f;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        var sky = RenderSettings.skybox;
        if (sky != null && sky == cycleSky && cycle != null)
        {
            var day = cycle.CurrentTimeOfDay / 24f;
            sky.color = skyTop.Evaluate(day);
            sky.horizonColor = skyHorizon.Evaluate(day);
        }
        if (sky != null) RenderSettings.fogColor = sky.horizonColor ?? sky.color;
        // The fixed day sky never darkens, so its lamps stay off.
        NightLights.Apply(sky != null && sky == cycleSky && cycle != null ? NightLights.NightAt(cycle.CurrentTimeOfDay) : 0f);
    }
}
