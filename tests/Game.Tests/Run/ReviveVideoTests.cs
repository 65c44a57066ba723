/*
 * A scripted ad network first refuses every load and later fills it, while a crashed run stands at
 * its revive offer. The test follows the video control through both states: a press with no video
 * held brings up a toast and leaves the offer open, a press with one held opens the full screen
 * ad.
 */
using Houndline.Ads;
using Houndline.Ads.Startup;
using Houndline.Game.Content.Controls;
using Houndline.Platform.Services;
using Houndline.Platform.Services.Ads;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

/// <summary>The save-me offer's video control shows whether a video is held, as the store's free offers do.</summary>
public class ReviveVideoTests
{
    const string RewardedUnit = "ca-app-pub-6082317745591046/7311838592";

    [Fact]
    public void The_video_control_is_dimmed_until_a_video_is_held_and_a_press_meanwhile_only_says_so()
    {
        ScriptedAdNetwork? network = null;
        using var scene = new RunScene(world =>
        {
            // With no start-up latency and every load failing for lack of fill, no video can be
            // held when the offer appears.
            network = new ScriptedAdNetwork(world.Clock, new AdNetworkSettings { InitializationLatencySeconds = 0 }) { DefaultOutcome = LoadOutcome.Fail(new AdError(AdErrorCode.NoFill, "No fill."), 0) };
            world.Engine.World.Services.Register<IAdNetwork>(network);
            AdLayerServices.AttachTo(world.Engine, world.Engine.World.Services);
        });
        scene.Key(Platform.Devices.KeyCode.Space);
        scene.Crash();
        scene.World.Seconds(3.2);
        Assert.Equal("saveMe", scene.Screens());
        var video = scene.ButtonNamed("RunCanvas/SaveMeScreen/RewardedSaveButton");

        // A frame passes before each look at the control, so that it can take up the current
        // availability.
        scene.World.Frame();
        Assert.False(video.available);
        scene.Click(video);
        Assert.Equal(VideoAvailability.NotReady, Toast.Showing);
        Assert.Equal("saveMe", scene.Screens());
        Assert.False(network!.IsFullScreenShowing);

        // A video arrives while the offer is up: the control is live at once and plays it.
        network.DefaultOutcome = LoadOutcome.Fill(0);
        // Loading begins anew now that the network fills. The loop waits up to 60 frames for the
        // video, and the assertion after it tells a failed load from a control that did not react.
        CSUtility.Instance.initCSUtility(AdSize.Standard, AdPosition.Bottom, false);
        for (var i = 0; i < 60 && !CSUtility.Instance.isRewardedVideoAvailable(); i++) scene.World.Frame();
        Assert.True(CSUtility.Instance.isRewardedVideoAvailable(), "no video was loaded");
        scene.World.Frame();
        Assert.True(video.available);
        scene.Click(video);
        Assert.True(network.IsFullScreenShowing);
    }
}
