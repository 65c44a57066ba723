using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Devices;
using Houndline.Platform.Physics;
using Houndline.Platform.Tests.Physics;
using Houndline.Platform.Tests.UI;
using Houndline.Platform.Tweening;
using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.Lifecycle;

/// <summary>The world's own parts take their place in the frame among the behaviours' moments.</summary>
public class FramePartsTests
{
    static readonly List<string> Heard = new();

    sealed class Listener : MonoBehaviour
    {
        protected internal override void Start() => Heard.Add("Start");
        protected internal override void FixedUpdate() => Heard.Add("FixedUpdate");
        protected internal override void Update() => Heard.Add("Update");
        protected internal override void LateUpdate() => Heard.Add("LateUpdate");
        protected internal override void OnTriggerEnter(Collider other) => Heard.Add("trigger");
    }

    [Fact]
    public void Clicks_come_after_input_triggers_after_fixed_update_and_tweens_before_late_update()
    {
        var world = new World();
        Heard.Clear();
        Screen.width = 1080;
        Screen.height = 1920;
        var canvas = UiWorld.Canvas("canvas");
        var button = UiWorld.Box<Image>("Button", canvas, 0, 0, 200, 200).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Heard.Add("click"));
        var zone = PhysicsScene.Sphere("Zone", new Vector3(0, 1, 0), 1f, trigger: true);
        zone.gameObject.AddComponent<Listener>();
        PhysicsScene.BodyBox("Body", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
        var value = 0f;
        Tweens.Property(() => value, v => { value = v; Heard.Add("tween"); }, 1, 10, target: this).WithEase(Ease.Linear);
        var point = UiWorld.ToScreen(new Vector2(100, 100));

        Input.SetPointer(point, true);
        world.Frame(Timing.Time.FixedStep);
        Assert.Equal(["Start", "FixedUpdate", "trigger", "Update", "tween", "LateUpdate"], Heard);

        Heard.Clear();
        Input.SetPointer(point, false);
        world.Frame(Timing.Time.FixedStep);
        Assert.Equal(["click", "FixedUpdate", "Update", "tween", "LateUpdate"], Heard);
    }
}
