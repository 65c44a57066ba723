using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.UI;
using Houndline.Platform.UI.Drawing;

namespace Houndline.Platform.Tests.UI;

public class WidgetCopyTests : IDisposable
{
    readonly UiWorld _world = new(1080, 1920);
    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_copied_widget_keeps_its_rectangle_and_gets_listeners_of_its_own()
    {
        var canvas = UiWorld.Canvas("canvas");
        var template = _world.Button("Item", canvas, 10, 20, 300, 100);
        var label = UiWorld.Box<Text>("Label", template, 5, 5, 50, 50);
        label.text = "Buy";
        label._native = new TextNativeCache();
        label._native.Update("Buy");

        var copy = Houndline.Platform.Core.Object.Instantiate(template, canvas.transform);
        var copiedLabel = copy.GetComponentInChildren<Text>()!;

        Assert.Single(copy.gameObject.GetComponents<RectTransform>());
        Assert.Equal(new Vector2(10, 20), copy.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(300, 100), copy.rectTransform.sizeDelta);
        Assert.Single(copiedLabel.gameObject.GetComponents<RectTransform>());
        Assert.NotSame(label._native, copiedLabel._native); // each text encodes into its own buffer

        copy.onClick.AddListener(() => _world.Clicks.Add("copy only"));
        template.onClick.Invoke();
        Assert.Equal(["Item"], _world.Clicks);
        copy.onClick.Invoke();
        Assert.Equal(["Item", "Item", "copy only"], _world.Clicks);
    }

    [Fact]
    public void A_widget_added_alone_brings_its_rectangle()
    {
        var image = new GameObject("image").AddComponent<Image>();
        Assert.Single(image.gameObject.GetComponents<RectTransform>());
        Assert.Same(image.GetComponent<RectTransform>(), image.rectTransform);
    }
}
