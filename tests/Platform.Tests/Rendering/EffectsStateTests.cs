using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Rendering;

public class ParticleSystemTests : EngineFixture
{
    [Fact]
    public void A_burst_plays_for_its_lifetime_in_game_time()
    {
        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        ps.startLifetime = 0.5f;
        Assert.False(ps.isPlaying);

        ps.Play();
        Frames(20, 0.02f); // 0.4 s
        Assert.True(ps.isPlaying);

        Time.timeScale = 0; // frozen game: the burst holds
        Frames(50, 0.02f);
        Assert.True(ps.isPlaying);

        Time.timeScale = 1;
        Frames(6, 0.02f);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_looping_system_plays_until_stopped_and_playing_again_restarts_it()
    {
        var ps = new GameObject("Loop").AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.Play();
        Frames(120);
        Assert.True(ps.isPlaying);

        ps.Stop();
        Assert.False(ps.isPlaying);
        ps.loop = false;
        ps.Play();
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_deactivating_stops_it()
    {
        var go = new GameObject("Auto");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = true;
        ps.loop = true;
        Assert.False(ps.isPlaying);

        go.SetActive(true);
        Assert.True(ps.isPlaying);
        go.SetActive(false);
        Assert.False(ps.isPlaying);
    }
}

public class AnimatorTests : EngineFixture
{
    static Animator Dog()
    {
        var a = new GameObject("Dog").AddComponent<Animator>();
        a.AddTransition("Run", "Jump", "Jump").AddTransition("Run", "Slide", "Slide")
         .AddTransition(Animator.AnyState, "Death", "Death").AddTransition("Death", "Save", "Run")
         .AddTimedState("Jump", 0.5f, "Run").AddTimedState("Slide", 0.5f, "Run");
        a.Play("Run");
        return a;
    }

    [Fact]
    public void Triggers_move_between_states_and_timed_states_return()
    {
        var a = Dog();
        Frames(1);

        a.SetTrigger("Jump");
        Assert.Equal("Jump", a.currentState);
        Assert.False(a.IsTriggerSet("Jump"));

        Frames(31, 1f / 60f);
        Assert.Equal("Run", a.currentState);

        a.SetTrigger("Death");
        Assert.Equal("Death", a.currentState);
        a.SetTrigger("Save");
        Assert.Equal("Run", a.currentState);
    }

    [Fact]
    public void A_trigger_the_state_cannot_take_waits_until_one_can_or_it_is_reset()
    {
        var a = Dog();
        a.SetTrigger("Death");
        a.SetTrigger("Jump"); // Death has no Jump transition
        Assert.Equal("Death", a.currentState);
        Assert.True(a.IsTriggerSet("Jump"));

        a.SetTrigger("Save"); // back to Run, where the waiting Jump is taken
        Assert.Equal("Jump", a.currentState);

        a.SetTrigger("Death");
        a.SetTrigger("Slide");
        a.ResetTrigger("Slide");
        a.SetTrigger("Save");
        Assert.Equal("Run", a.currentState);
    }

    [Fact]
    public void Speed_scales_how_fast_a_state_runs_out()
    {
        var a = Dog();
        Frames(1);
        a.speed = 2f;
        a.SetTrigger("Slide");

        Frames(16, 1f / 60f); // 0.27 s of game time, 0.53 s of animation
        Assert.Equal("Run", a.currentState);
    }
}
