namespace Houndline.Ads;

/// <summary>The class-wide accessor of the layer's single components: the recorded one, else the first found in the loaded scenes.</summary>
internal static class SceneSingle
{
    public static T Find<T>(ref T? recorded, bool keepAcrossLoads) where T : Platform.Core.Component
    {
        if (!recorded)
        {
            recorded = Object.FindObjectOfType<T>();
            if (recorded && keepAcrossLoads) Object.DontDestroyOnLoad(recorded!.gameObject);
        }
        return recorded!;
    }
}
