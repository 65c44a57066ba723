using Houndline.Platform.Core;
using Houndline.Platform.Rendering;

namespace Houndline.Platform.Tests.Rendering;

public class CameraMainTests : EngineFixture
{
    static Camera Make(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_tagged_camera_wins_over_earlier_untagged_ones()
    {
        Make("First");
        var tagged = Make("Tagged", Camera.MainCameraTag);

        Assert.Same(tagged, Camera.main);
    }

    [Fact]
    public void Without_a_usable_tagged_camera_the_first_enabled_one_is_main()
    {
        var disabledTagged = Make("DisabledMain", Camera.MainCameraTag);
        disabledTagged.enabled = false;
        var inactiveTagged = Make("InactiveMain", Camera.MainCameraTag);
        inactiveTagged.gameObject.SetActive(false);
        var off = Make("Off");
        off.enabled = false;
        var first = Make("FirstEnabled");
        Make("SecondEnabled");

        Assert.Same(first, Camera.main);
    }

    [Fact]
    public void No_enabled_camera_means_no_main()
    {
        Make("Off").enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void A_destroyed_main_camera_hands_over_at_the_end_of_the_frame()
    {
        var main = Make("Main", Camera.MainCameraTag);
        var other = Make("Other");

        Core.Object.Destroy(main.gameObject);
        Assert.Same(main, Camera.main);
        Frames(1);

        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void The_sky_shows_only_under_skybox_clearing()
    {
        var sky = Material.Sky(Color.blue, Color.white);
        RenderSettings.skybox = sky;
        var cam = Make("Cam", Camera.MainCameraTag);

        Assert.Same(sky, cam.ActiveSky);
        cam.clearFlags = CameraClearFlags.SolidColor;
        Assert.Null(cam.ActiveSky);
    }
}
