using Houndline.Platform.Hosting.Window;

namespace Houndline.Platform.Tests.Windowing;

/// <summary>Presses the once-a-frame poll missed, found against a source that hears every press, never doubled.</summary>
public class MissedPressesTests
{
    /// <summary>Each frame as "poll,heard" (poll: d down, u up); the clicks reported as missed, frame by frame.</summary>
    [Theory]
    [InlineData("u0 u1 u0 u0", "0 0 1 0")]             // a tap between two polls: reported the frame after
    [InlineData("u0 u2 u0 u0", "0 0 2 0")]             // two taps between two polls
    [InlineData("u0 d1 d0 u0 u0", "0 0 0 0 0")]        // a click the poll saw held
    [InlineData("u1 d0 d0 u0 u0", "0 0 0 0 0")]        // the source a frame ahead of the poll
    [InlineData("u0 d0 u1 u0 u0", "0 0 0 0 0")]        // the source a frame behind
    [InlineData("d0 u0 u0 u0 u1 u0", "0 0 0 0 0 1")]   // a press the source never heard costs a later tap nothing
    [InlineData("u0 d1 d1 u0 u0", "0 0 0 1 0")]        // a second press while the poll shows the first held
    public void Only_presses_the_poll_never_showed_are_reported(string frames, string expected)
    {
        var missed = new MissedPresses();
        var reported = frames.Split(' ').Select(f => missed.Reconcile(f[0] == 'd', f[1] - '0').ToString());
        Assert.Equal(expected, string.Join(" ", reported));
    }
}
