namespace Houndline.Ads.CrossPromo;

/// <summary>The root of the promotion document: the icon records and the full-screen records. A missing array counts as empty.</summary>
public sealed class CrossPomotoinData
{
    public CPData?[]? iconAdsdata;
    public CPData?[]? InterstatialAdsdata;
}
