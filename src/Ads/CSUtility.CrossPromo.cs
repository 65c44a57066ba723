using System.Collections;
using System.Collections.Immutable;
using Houndline.Ads.CrossPromo;
using Houndline.Ads.Pacing;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Services;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;
using Houndline.Platform.Web;

namespace Houndline.Ads;

// The facade's share of the cross-promotion: its creatives and its full-screen panel.
public partial class CSUtility
{
    const int CountdownSeconds = 3;
    static readonly WaitForSecondsRealtime OneRealSecond = new(1f);
    static readonly ImmutableArray<string> CountdownTexts = ["0", "1", "2", "3"];

    // The countdown of the promotion on screen; a new show stops the one before, so two never share the timer.
    Coroutine? _closeTimer;

    // Decoded bytes of the creatives kept, against CrossPromoLimits.MaxDecodedBytes.
    long _creativeBytes;

    /// <summary>Reads the promotion document and starts downloading every creative it lists, side by side.</summary>
    public void fetchCPData()
    {
        if (CPDataReady) return;
        interCPFinalData = new List<CPTexture>();
        IconCPFinalData = new List<CPTexture>();
        if (SDK_CP_Data.Length < 10)
        {
            log("There is no CP Data to load. Check configurations.");
            return;
        }
        // A broken document leaves both lists empty; the start-up goes on with its next steps.
        if (CrossPromoDocument.Read(SDK_CP_Data, out var error) is not { } document)
        {
            log("CP Data is not a valid promotion document: " + error);
            return;
        }
        _creativeBytes = 0;
        foreach (var record in Bounded(document.iconAdsdata, "icon"))
            StartCoroutine(setCPTexture(record.ImageLink ?? "", texture => AddIconCreative(record, texture)));
        foreach (var record in Bounded(document.InterstatialAdsdata, "full-screen"))
            StartCoroutine(setCPTexture(record.ImageLink ?? "", texture => AddInterCreative(record, texture)));
    }

    /// <summary>The list's records up to the count the promotion keeps; the rest are logged as skipped.</summary>
    List<CPData> Bounded(CPData?[]? records, string kind)
    {
        var present = (records ?? []).OfType<CPData>().ToList();
        if (present.Count <= CrossPromoLimits.MaxRecordsPerList) return present;
        // Logged whatever the remote log switch says: it tells why creatives the document lists never show.
        Debug.LogWarning(LogPrefix + $"CP Data lists {present.Count} {kind} records; the first {CrossPromoLimits.MaxRecordsPerList} are used and {present.Count - CrossPromoLimits.MaxRecordsPerList} skipped");
        return present.GetRange(0, CrossPromoLimits.MaxRecordsPerList);
    }

    /// <summary>Whether the creative fits the byte budget of all kept creatives; a creative that does not is logged as skipped.</summary>
    bool Fits(CPData record, Texture2D texture)
    {
        var bytes = texture.Pixels.LongLength;
        if (_creativeBytes + bytes > CrossPromoLimits.MaxDecodedBytes)
        {
            Debug.LogWarning(LogPrefix + $"CP creative {record.id ?? ""} ({texture.width}x{texture.height}, {bytes} bytes decoded) skipped: the creatives kept already hold {_creativeBytes} of {CrossPromoLimits.MaxDecodedBytes} bytes");
            return false;
        }
        _creativeBytes += bytes;
        return true;
    }

    void AddIconCreative(CPData record, Texture2D texture)
    {
        if (!Fits(record, texture)) return;
        IconTexture = new CPTexture { mTexture = texture, appPackage = record.package ?? "", id = record.id ?? "" };
        IconCPFinalData.Add(IconTexture);
    }

    void AddInterCreative(CPData record, Texture2D texture)
    {
        if (!Fits(record, texture)) return;
        interTexture = new CPTexture { mTexture = texture, appPackage = record.package ?? "", id = record.id ?? "" };
        interCPFinalData.Add(interTexture);
        CPDataReady = true;
    }

    /// <summary>Downloads one image, on real time, and hands it to <paramref name="mCallBack"/>; a failure logs the request's error text.</summary>
    public IEnumerator setCPTexture(string url, Action<Texture2D>? mCallBack)
    {
        var request = PlatformServices.WebImages is { } images
            ? images.GetTexture(url)
            : WebTextureRequest.Failed(url, WebRequestResult.ConnectionError, "No web image service on this platform.");
        while (!request.isDone) yield return null;
        if (request.result == WebRequestResult.Success && request.texture is { } texture) mCallBack?.Invoke(texture);
        else log(request.error);
    }

    /// <summary>The ready icon creatives, or nothing while none has arrived.</summary>
    public List<CPTexture>? getIconCPData() => IconCPFinalData.Count == 0 ? null : IconCPFinalData;

    /// <summary>
    /// Puts the full-screen promotion on screen. Without a creative to show it hands the turn back to the network
    /// interstitial (marking the failure so the two never call each other in a loop) and returns that attempt's result.
    /// </summary>
    public bool internalShowCPAd()
    {
        log("Trying to Show CP Ad.");
        if (_areAdsRemoved)
        {
            log("Ads Removed No CP.");
            return false;
        }
        if (interCPFinalData.Count == 0 || !EnableCrossPromo || !CPDataReady)
        {
            log("There no Data for CP or CP is Disabled. Stoping execution ");
            return ShowInterstitialInstead();
        }
        // Only a scene value can put the index outside the list; start the rotation again rather than fail.
        if ((uint)CpInterIndex >= (uint)interCPFinalData.Count) CpInterIndex = 0;
        var creative = interCPFinalData[CpInterIndex];
        if (creative.mTexture is not { } texture)
        {
            log("Cannot Show CP. Texture is Null.");
            return ShowInterstitialInstead();
        }

        var banners = CSBanners.Instance;
        if (banners && banners.bannerBeingShown)
        {
            CpClosedBannerWasBeingShown = true;
            hideBanner();
        }
        if (banners && banners.BigbannerBeingShown)
        {
            CpClosedBigBannerWasBeingShown = true;
            hideBigBanner();
        }
        if (CPImage) CPImage!.sprite = creative.Sprite(texture);
        if (crossImage) crossImage!.SetActive(false);
        if (CPInter) CPInter!.SetActive(true);
        onAdCPShown();
        return true;
    }

    bool ShowInterstitialInstead()
    {
        cpHasFailed = true;
        return ShowInterestitial(null);
    }

    /// <summary>What follows a show: the countdown, the event, the audio pause, and the pacing counted from now.</summary>
    public void onAdCPShown()
    {
        timer = CountdownSeconds;
        if (timerText) timerText!.text = CountdownTexts[CountdownSeconds];
        if (CrossAdTimer) CrossAdTimer!.SetActive(true);
        if (_closeTimer is { IsDone: false }) StopCoroutine(_closeTimer);
        _closeTimer = StartCoroutine(startAdCloseTimer());
        CPisBeingShown = true;
        logSimpleEvent("CP_Inter_" + interCPFinalData[CpInterIndex].id + "_Shown");
        AudioListener.pause = true;
        AdPacing.RestartInterval(this);
    }

    /// <summary>Counts down on real time (the game may be frozen) and then shows the close mark.</summary>
    public IEnumerator startAdCloseTimer()
    {
        while (timer > 0)
        {
            yield return OneRealSecond;
            timer--;
            if (timerText) timerText!.text = (uint)timer < CountdownTexts.Length ? CountdownTexts[timer] : timer.ToString();
        }
        if (CrossAdTimer) CrossAdTimer!.SetActive(false);
        if (crossImage) crossImage!.SetActive(true);
    }

    /// <summary>Closes the promotion: next creative, banners back, the caller's closed callback due, audio on.</summary>
    public void onCPAdClosed()
    {
        if (CPInter) CPInter!.SetActive(false);
        CpInterIndex = CpInterIndex + 1 >= interCPFinalData.Count ? 0 : CpInterIndex + 1;
        CPisBeingShown = false;
        var banners = CSBanners.Instance;
        if (CpClosedBannerWasBeingShown)
        {
            if (banners) ShowBanner(banners.CurrentSimpleBannerSize, banners.CurrentSimpleBannerPosition, false);
            CpClosedBannerWasBeingShown = false;
        }
        if (CpClosedBigBannerWasBeingShown)
        {
            if (banners) showBigBanner(banners.CurrentBigBannerPosition);
            CpClosedBigBannerWasBeingShown = false;
        }
        var interstitials = CSInterestitials.Instance;
        if (interstitials && interstitials.InterAdClosedCallBack != null) interstitials.CallInterAdClosedEvent = true;
        AudioListener.pause = false;
    }

    /// <summary>The creative was tapped: its store page opens and the promotion closes.</summary>
    public void onAdCPClicked()
    {
        if (CPInter) CPInter!.SetActive(false);
        if ((uint)CpInterIndex < (uint)interCPFinalData.Count)
        {
            var creative = interCPFinalData[CpInterIndex];
            logSimpleEvent("CP_Inter_" + creative.id + "_Clicked");
            OpenAddress(creative.getLink());
        }
        onCPAdClosed();
    }

    internal static void OpenAddress(string address)
    {
        if (PlatformServices.AddressOpener is { } opener) opener.Open(address);
        else Debug.Log("AddressOpener: no way to open addresses on this platform; " + address + " is not opened.");
    }

    /// <summary>Run by the ads SDK start while the promotion is switched on: fetch the creatives, wire the panel's buttons.</summary>
    void PrepareCrossPromo()
    {
        fetchCPData();
        // A repeated start wires the buttons again; one click must still close (and open the store) once.
        if (CPAdClose)
        {
            CPAdClose!.onClick.RemoveListener(onCPAdClosed);
            CPAdClose.onClick.AddListener(onCPAdClosed);
        }
        if (CPImageClickable && CPImageClickable!.GetComponent<Button>() is { } imageButton)
        {
            imageButton.onClick.RemoveListener(onAdCPClicked);
            imageButton.onClick.AddListener(onAdCPClicked);
        }
    }
}
