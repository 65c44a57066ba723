namespace Houndline.Ads;

/// <summary>
/// How the layer's parts write to the facade's log (<c>using static</c>, so a part reads <c>log("...")</c>).
/// Before the facade is up, or after it is gone, nothing is written.
/// </summary>
internal static class AdLayerLog
{
    public static void log(string msg)
    {
        var facade = CSUtility.Instance;
        if (facade) facade.log(msg);
    }
}
