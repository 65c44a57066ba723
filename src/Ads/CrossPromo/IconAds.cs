using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Ads.CrossPromo;

/// <summary>
/// A small tappable promotion icon. Each time it is enabled it takes the next icon creative (the index is shared by
/// every icon, so the icons of one screen show different creatives while there are enough), shows its image and
/// pulses; a tap opens the promoted app's store page. It hides itself while the icon promotion is off, ads are
/// removed or no creative has arrived, and only its next enabling picks up creatives that arrive later.
/// </summary>
public class IconAds : MonoBehaviour
{
    /// <summary>Shows the creative.</summary>
    public Image? CPImage;

    /// <summary>The creative this icon shows and links to.</summary>
    public CPTexture? mData;

    /// <summary>Current pulse factor.</summary>
    public float scale = 1.0f;

    /// <summary>Pulse direction: false shrinking, true growing.</summary>
    public bool tempFlag;

    /// <summary>The icon list as last fetched from the facade; shared by all icons.</summary>
    public static List<CPTexture>? mList { get => AdLayerSingles.Current.IconList; set => AdLayerSingles.Current.IconList = value; }

    /// <summary>The creative the next enabled icon takes; shared by all icons for the run of the app.</summary>
    public static int cpIconIndex { get => AdLayerSingles.Current.IconIndex; set => AdLayerSingles.Current.IconIndex = value; }

    protected override void OnEnable()
    {
        var facade = CSUtility.Instance;
        if (!facade.EnableCrossPromoIcon || facade._areAdsRemoved)
        {
            facade.log("IconCP is Disabled or Ads are disabled. Cannot Show");
            gameObject.SetActive(false);
            return;
        }
        mList = facade.getIconCPData();
        mData = new CPTexture();
        if (mList is null)
        {
            facade.log("CP Icon Data is Null. Returning");
            gameObject.SetActive(false);
            return;
        }
        if (cpIconIndex >= mList.Count) cpIconIndex = 0;
        mData = mList[cpIconIndex];
        // The icon keeps whatever it showed, and the next enabling tries the same creative again.
        if (mData.mTexture is not { } texture)
        {
            facade.log("Cannot Show CP. Texture is Null.");
            return;
        }
        if (CPImage)
        {
            CPImage!.sprite = mData.Sprite(texture);
            CPImage.preserveAspect = true;
        }
        facade.logSimpleEvent("CP_Icon_" + mData.id + "_Shown");
        cpIconIndex++;
    }

    /// <summary>Tap handler: opens the creative's store page; the icon stays as it is and no ad pacing is touched.</summary>
    public void onAdClicked()
    {
        var facade = CSUtility.Instance;
        // A control bound to an icon that shows nothing (switched off, or no creative yet) has nothing to open.
        if (!isActiveAndEnabled || mData is not { mTexture: not null })
        {
            facade.log("No CP icon is shown. Nothing to open.");
            return;
        }
        CSUtility.OpenAddress(mData.getLink());
        facade.logSimpleEvent("CP_Icon_" + mData.id + "_Clicked");
    }

    protected override void Update() => IconPulse.Advance(ref scale, ref tempFlag, transform);

    // The next frame applies the reset factor; the direction is kept.
    protected override void OnDisable() => scale = 1.0f;
}
