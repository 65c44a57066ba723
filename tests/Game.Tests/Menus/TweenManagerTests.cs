using System.Numerics;
using Houndline.Game.Content;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;
using Vantor;

namespace Houndline.Game.Tests.Menus;

public sealed class TweenManagerTests : IDisposable
{
    readonly MenuWorld _world = new();
    readonly Transform _canvas = new GameObject("Canvas", typeof(Canvas)).transform;

    public void Dispose() => _world.Dispose();

    /// <summary>An element under the canvas, configured before it is first enabled, as a scene would.</summary>
    GameObject Element(Action<TweenManager> configure, Vector2 at = default, bool withImage = true)
    {
        var go = new GameObject("Element", _canvas);
        go.SetActive(false);
        if (withImage) go.AddComponent<Image>();
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.anchoredPosition = at;
        configure(go.AddComponent<TweenManager>());
        go.SetActive(true);
        return go;
    }

    static Vector2 Pos(GameObject go) => go.GetComponent<RectTransform>()!.anchoredPosition;

    [Fact]
    public void With_its_first_settings_an_element_goes_to_height_0_and_stays_there()
    {
        var go = Element(_ => { }, at: new Vector2(30, 200));

        Assert.Equal(new Vector2(30, 0), Pos(go));
        foreach (var seconds in new[] { 0.5, 0.6 })
        {
            _world.Seconds(seconds);
            Assert.Equal(new Vector2(30, 0), Pos(go));
        }
    }

    [Fact]
    public void A_delayed_zoom_holds_the_start_scale_then_shrinks_to_the_end_scale()
    {
        var go = Element(t => { t.isPosition = false; t.isScale = true; t.delayDuration = 0.5f; });

        _world.Seconds(0.45);
        Assert.Equal(new Vector3(2), go.transform.localScale);
        _world.Seconds(0.5);
        Assert.InRange(go.transform.localScale.X, 1.01f, 1.99f);
        _world.Seconds(0.6);
        Assert.Equal(new Vector3(1), go.transform.localScale);
    }

    [Fact]
    public void Slide_zoom_and_fades_run_while_the_game_is_frozen_but_the_shake_waits()
    {
        Time.timeScale = 0;
        var child = new GameObject("Label", typeof(Text));
        var go = Element(t =>
        {
            t.isX = true; t.startX = -400; t.endX = 100; t.isY = false;
            t.isScale = true;
            t.isShake = true; t.strength = 50; t.shakeDuration = 1;
            t.isFade = true; t.startFadeVal = 1; t.endFadeVal = 0.25f;
        });
        child.transform.SetParent(go.transform, false);
        go.SetActive(false);
        go.SetActive(true);

        _world.Seconds(1.1);
        _world.Seconds(0.5);

        Assert.Equal(new Vector2(100, 0), Pos(go)); // slid, and the zoom's shake has not moved it
        Assert.Equal(new Vector3(1), go.transform.localScale);
        Assert.Equal(0.25f, go.GetComponent<Image>()!.color.a, 3);
        Assert.Equal(0.25f, child.GetComponent<Text>()!.color.a, 3);

        Time.timeScale = 1;
        _world.Seconds(0.2);
        Assert.NotEqual(new Vector2(100, 0), Pos(go));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_zoom_that_plays_once_ends_in_a_shake_and_a_whoosh(bool isScaleLoop, bool endsOnce)
    {
        var whoosh = new GameObject("Whoosh").AddComponent<AudioSource>();
        whoosh.playOnAwake = false;
        whoosh.clip = GameSounds.Whoosh();
        var go = Element(t =>
        {
            t.isPosition = false;
            t.isScale = true; t.isScaleLoop = isScaleLoop; t.duration = 0.5f;
            t.isShake = true; t.strength = 40; t.shakeDuration = 2;
            t.playSound = true;
        }, at: new Vector2(10, 10));

        var moved = false;
        for (var i = 0; i < 180; i++)
        {
            _world.Frame();
            moved |= Pos(go) != new Vector2(10, 10);
        }

        Assert.Equal(endsOnce, moved);
        Assert.Equal(endsOnce ? 1 : 0, whoosh.PlayCount);
    }

    [Fact]
    public void Without_a_whoosh_object_the_zoom_ends_quietly()
    {
        var go = Element(t => { t.isPosition = false; t.isScale = true; t.playSound = true; t.duration = 0.2f; });

        _world.Seconds(0.5);

        Assert.Equal(new Vector3(1), go.transform.localScale);
        Assert.Equal(0, EngineStats.Exceptions);
    }

    [Fact]
    public void A_child_text_fades_out_once_while_images_repeat()
    {
        var label = new GameObject("Label", typeof(Text));
        var go = Element(t =>
        {
            t.isPosition = false;
            t.isFade = true; t.isLoop = true; t.fadeLoopType = LoopMode.Yoyo;
            t.startFadeVal = 1; t.endFadeVal = 0;
        }, withImage: false);
        var icon = new GameObject("Icon", typeof(Image));
        label.transform.SetParent(go.transform, false);
        icon.transform.SetParent(go.transform, false);
        go.SetActive(false);
        go.SetActive(true);

        _world.Seconds(1.05);
        Assert.Equal(0f, label.GetComponent<Text>()!.color.a, 3);
        _world.Seconds(0.5);

        Assert.Equal(0f, label.GetComponent<Text>()!.color.a, 3);
        Assert.InRange(icon.GetComponent<Image>()!.color.a, 0.3f, 0.7f); // on its way back up
    }

    [Fact]
    public void Enabling_again_mid_slide_restarts_the_slide_from_its_start()
    {
        var go = Element(t => { t.startY = -500; t.endY = 0; });
        _world.Seconds(0.5);
        var halfway = Pos(go).Y;
        Assert.InRange(halfway, -300f, -200f);

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(-500f, Pos(go).Y);
        _world.Seconds(0.5);

        Assert.Equal(halfway, Pos(go).Y, 1);
        _world.Seconds(0.6);
        Assert.Equal(0f, Pos(go).Y);
    }
}
