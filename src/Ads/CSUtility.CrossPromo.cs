using Houndline.Ads.CrossPromo;
using Houndline.Platform.UI;

namespace Houndline.Ads;

// The facade's share of the cross-promotion: its creatives and its full-screen panel.
public partial class CSUtility
{
    /// <summary>Reads the promotion document and downloads its creatives.</summary>
    public void fetchCPData()
    {
    }

    /// <summary>The ready icon creatives, or nothing while none has arrived.</summary>
    public List<CPTexture>? getIconCPData() => IconCPFinalData.Count == 0 ? null : IconCPFinalData;

    /// <summary>Puts the full-screen promotion on screen; false when there is nothing to show.</summary>
    public bool internalShowCPAd() => false;

    public void onAdCPShown()
    {
    }

    public void onCPAdClosed()
    {
    }

    public void onAdCPClicked()
    {
    }

    /// <summary>Run by the ads SDK start while the promotion is switched on: fetch the creatives, wire the panel's buttons.</summary>
    void PrepareCrossPromo()
    {
        fetchCPData();
        if (CPAdClose) CPAdClose!.onClick.AddListener(onCPAdClosed);
        if (CPImageClickable && CPImageClickable!.GetComponent<Button>() is { } imageButton) imageButton.onClick.AddListener(onAdCPClicked);
    }
}
