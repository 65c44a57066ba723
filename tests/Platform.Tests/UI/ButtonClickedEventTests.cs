using Houndline.Platform.UI;

namespace Houndline.Platform.Tests.UI;

public class ButtonClickedEventTests
{
    [Fact]
    public void A_listener_may_remove_every_listener_while_the_click_runs()
    {
        // A dialog whose button closes it removes its own listeners from inside the click.
        var calls = new List<string>();
        var onClick = new ButtonClickedEvent();
        onClick.AddListener(() => { calls.Add("close"); onClick.RemoveAllListeners(); });
        onClick.AddListener(() => calls.Add("second"));

        onClick.Invoke();
        onClick.Invoke();

        Assert.Equal(["close", "second"], calls);
        Assert.Equal(0, onClick.ListenerCount);
    }

    [Fact]
    public void Removing_a_listener_removes_every_registration_of_it_and_no_other()
    {
        var calls = 0;
        var others = 0;
        void Count() => calls++;
        var onClick = new ButtonClickedEvent();
        onClick.AddListener(Count);
        onClick.AddListener(() => others++);
        onClick.AddListener(Count);

        onClick.RemoveListener(Count);
        onClick.Invoke();

        Assert.Equal(0, calls);
        Assert.Equal(1, others);
    }
}
