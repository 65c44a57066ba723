using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;

namespace Vantor;

/// <summary>
/// The entrance animation of one interface element, restarted every time the element is enabled: a slide from a
/// start position, a zoom from a start scale ending in a shake and a whoosh, and a fade of the element and its
/// children. Everything is set in the scene; the slide, zoom and fades run in real time, so they play on a frozen game.
/// </summary>
public class TweenManager : MonoBehaviour
{
    public bool isScale;
    public bool isScaleLoop;
    public float startScale = 2f;
    public float endScale = 1f;
    public float delayDuration;
    public LoopMode scaleLoopType = LoopMode.Yoyo;
    public bool isPosition = true;
    public bool isLoopable;
    public bool playSound;
    public bool playSoundOnStart;
    public float positionDelay;
    public bool isX;
    public float startX;
    public float endX;
    public bool isY = true;
    public float startY;
    public float endY;
    public bool isShake;
    public float strength;
    public float shakeDuration;
    public bool isFade;
    public bool isChild = true;
    public bool isLoop;
    public LoopMode fadeLoopType = LoopMode.Yoyo;
    public float startFadeVal = 1f;
    public float endFadeVal;
    public float duration = 1f;
    public Ease ease = Ease.Linear;

    RectTransform? rect;

    protected override void OnEnable()
    {
        playSoundOnStart = true;
        rect = GetComponent<RectTransform>();
        Tweens.StopOn(rect);
        if (isPosition && rect != null) Slide(rect);
        if (isScale) Zoom();
        if (isFade) Fade();
    }

    void Slide(RectTransform r)
    {
        var now = r.anchoredPosition;
        var from = new Vector2(isX ? startX : now.X, isY ? startY : now.Y);
        r.anchoredPosition = from;
        var to = new Vector2(isX ? endX : from.X, isY ? endY : from.Y);
        Tweens.AnchoredPosition(r, to, duration)
            .WithEase(ease)
            .OnRealTime()
            .WithDelay(positionDelay)
            .WithLoops(isLoopable ? -1 : 1, LoopMode.Restart);
    }

    void Zoom()
    {
        var t = transform;
        t.localScale = new Vector3(startScale);
        // Kept on the rectangle, so the next enabling stops it with the slide; the library's default ease.
        var zoom = Tweens.Property(() => t.localScale, v => t.localScale = v, new Vector3(endScale), duration, target: (object?)rect ?? t)
            .OnRealTime()
            .WithDelay(delayDuration);
        // An endless zoom never completes, so it never shakes or whooshes.
        if (isScaleLoop) zoom.WithLoops(-1, scaleLoopType);
        else zoom.WhenDone(ZoomEnded);
    }

    void ZoomEnded()
    {
        Shake();
        if (playSound) Whoosh.Play();
    }

    /// <summary>Shakes the element in place when <see cref="isShake"/> is set; in game time, unlike the entrance.</summary>
    public void Shake()
    {
        if (!isShake || rect == null) return;
        Tweens.ShakeAnchored(rect, shakeDuration, strength, vibrato: 10, randomness: 90);
    }

    void Fade()
    {
        // Fades from an earlier enabling are stopped too, or an endless one would pile up beside the new one.
        var images = isChild ? GetComponentsInChildren<Image>() : [];
        var texts = isChild ? GetComponentsInChildren<Text>() : [];
        var own = GetComponent<Image>();
        if (own != null) Tweens.StopOn(own);
        foreach (var image in images) Tweens.StopOn(image);
        foreach (var text in texts) Tweens.StopOn(text);

        if (own != null)
        {
            own.color = own.color.WithAlpha(startFadeVal);
            Tweens.Alpha(own, endFadeVal, duration).OnRealTime();
        }
        if (!isChild) return;
        foreach (var image in images)
        {
            image.color = image.color.WithAlpha(startFadeVal);
            Tweens.Alpha(image, endFadeVal, duration)
                .WithEase(ease)
                .OnRealTime()
                .WithLoops(isLoop ? -1 : 1, fadeLoopType);
        }
        // Texts fade once, whatever isLoop says.
        foreach (var text in texts)
        {
            text.color = text.color.WithAlpha(startFadeVal);
            Tweens.Alpha(text, endFadeVal, duration).WithEase(ease).OnRealTime();
        }
    }
}
