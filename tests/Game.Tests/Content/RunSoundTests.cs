using Houndline.Game.Content;
using Houndline.Game.Run;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Testing;

namespace Houndline.Game.Tests.Content;

/// <summary>The run's soundscape in the real game scene: which sound each event plays, and how the music follows the run.</summary>
public class RunSoundTests
{
    static AppWorld Loaded()
    {
        var world = new AppWorld();
        RunRandom.Reset(1);
        world.Launch(GameScenes.GameName);
        world.Frame();
        return world;
    }

    static AudioSource Sound(string name) => GameObject.Find("Sounds")!.transform.Find(name)!.gameObject.GetComponent<AudioSource>()!;

    public static TheoryData<string, string> Events => new()
    {
        { "gem", "Gem" }, { "diamond", "Diamond" }, { "key", "Key" },
        { "magnet", "MagnetOn" }, { "double coins", "DoubleCoinsOn" }, { "invincibility", "InvincibilityOn" },
        { "magnet ends", "MagnetOff" }, { "double coins end", "DoubleCoinsOff" }, { "invincibility ends", "InvincibilityOff" },
        { "lane change", "LaneChange" }, { "jump", "Jump" }, { "landing", "Land" }, { "slide", "Slide" },
        { "revive", "Revive" }, { "new best", "NewBestFanfare" },
    };

    static void Raise(RunEvents e, string what)
    {
        switch (what)
        {
            case "gem": e.PickGem(); break;
            case "diamond": e.TouchDiamond(); break;
            case "key": e.PickUp(PickUpKind.Key); break;
            case "magnet": e.PickUp(PickUpKind.Magnet); break;
            case "double coins": e.PickUp(PickUpKind.DoubleCoins); break;
            case "invincibility": e.PickUp(PickUpKind.Invincibility); break;
            case "magnet ends": e.EndPowerUp(PickUpKind.Magnet); break;
            case "double coins end": e.EndPowerUp(PickUpKind.DoubleCoins); break;
            case "invincibility ends": e.EndPowerUp(PickUpKind.Invincibility); break;
            case "lane change": e.ChangeLane(); break;
            case "jump": e.Jump(); break;
            case "landing": e.Land(); break;
            case "slide": e.Slide(); break;
            case "revive": e.Revive(); break;
            case "new best": e.BeatBestScore(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_of_the_run_plays_its_own_sound_and_only_that(string what, string sound)
    {
        using var world = Loaded();
        var effects = GameObject.Find("Sounds")!.transform.Children.Select(t => t.gameObject.GetComponent<AudioSource>()!)
            .Where(s => !s.clip!.isMusic).ToList();
        var before = effects.ToDictionary(s => s.name, s => s.PlayCount);

        Raise(GameManager.instance.events, what);

        var played = effects.Where(s => s.PlayCount != before[s.name]).Select(s => s.name).ToList();
        Assert.Equal([sound], played);
        Assert.True(Sound(sound).isPlaying);
    }

    [Fact]
    public void The_music_changes_colour_with_the_scenery_set_grows_with_speed_and_stops_with_the_run()
    {
        using var world = Loaded();
        var band = GameObject.Find("Sounds")!.GetComponent<RunMusic>()!;
        var runner = GameManager.instance.player.GetComponent<PlayerController>()!;
        string[] colours = ["MusicPark", "MusicTown", "MusicSeaside"];
        world.Frames(150);
        Assert.Equal(0, band.CurrentSet);
        Assert.True(Sound("MusicPark").volume > 0.5f && Sound("MusicTown").volume == 0);
        var slowDrive = Sound("MusicDrive").volume;

        // Into the town, at top speed.
        var at = runner.transform.position;
        runner.transform.position = at with { Z = 310 };
        runner.forwardSpeed = runner.maxSpeed;
        world.Frames(60);
        Assert.True(Sound("MusicTown").volume is > 0.1f and < 0.7f, "half way through the crossfade");
        world.Frames(120);
        Assert.Equal(1, band.CurrentSet);
        Assert.Equal([0f, band.volume, 0f], colours.Select(c => Sound(c).volume));
        Assert.True(Sound("MusicDrive").volume > slowDrive * 2, $"the drive {Sound("MusicDrive").volume} against {slowDrive} at the start");
        Assert.All(colours.Append("MusicDrive").Append("Music"), c => Assert.True(Sound(c).isPlaying, c));

        GameManager.instance.GameOver();
        world.Frames(2);
        Assert.All(colours.Append("MusicDrive").Append("Music"), c => Assert.False(Sound(c).isPlaying, c));
    }

    [Fact]
    public void The_music_goes_round_its_loop_through_the_mixer_with_no_step_larger_than_its_own()
    {
        _ = new Houndline.Platform.World(new Platform.Timing.FakeClock());
        using var mixer = new AudioMixer(Houndline.Platform.World.Current.Engine);
        var heard = new List<short>();
        mixer.Sink = new Heard(heard);
        var l = GameMusic.Layers;
        foreach (var clip in new[] { l.Groove, l.Colours[0], l.Drive })
        {
            var s = new GameObject(clip.name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = true;
            s.Play();
        }
        for (var i = 0; i < 60 * 17; i++)
        {
            Houndline.Platform.World.Current.Engine.Step(1f / 60);
            mixer.Advance(1f / 60);
        }

        var loop = (int)((long)GameMusic.LoopSamples * AudioMixer.SampleRate / Platform.Audio.ClipSynth.SampleRate);
        var start = 1 * AudioMixer.SampleRate / 60; // the frame the sources were followed
        Assert.True(heard.Count > start + 2 * loop + 4, $"{heard.Count} samples, loop {loop}");
        var largest = 0;
        for (var i = start + 1; i < heard.Count; i++) largest = Math.Max(largest, Math.Abs(heard[i] - heard[i - 1]));
        foreach (var boundary in new[] { start + loop, start + 2 * loop })
        {
            var step = Enumerable.Range(boundary - 2, 4).Max(i => Math.Abs(heard[i] - heard[i - 1]));
            Assert.True(step <= largest, $"a step of {step} at the loop's end, against {largest} within it");
            Assert.True(step < largest / 4, $"the loop's end steps by {step}, a sizeable part of the music's largest step {largest}");
        }
    }

    sealed class Heard(List<short> into) : IAudioSink
    {
        public void Write(ReadOnlySpan<short> samples) => into.AddRange(samples.ToArray());
        public void Dispose() { }
    }
}

public class MenuSoundTests
{
    [Fact]
    public void The_menu_plays_its_own_calm_loop_and_the_run_its_own()
    {
        using var world = new AppWorld();
        world.Launch(GameScenes.MainMenuName);
        world.Frame();
        var music = GameObject.Find("MenuMusic")!.GetComponent<Platform.Audio.AudioSource>()!;
        Assert.True(music.isPlaying && music.loop && music.clip!.isMusic);

        Platform.Scenes.SceneManager.LoadScene(GameScenes.GameName);
        world.Frames(2);
        Assert.Null(GameObject.Find("MenuMusic"));
        Assert.True(GameObject.Find("Sounds")!.transform.Find("Music")!.gameObject.GetComponent<Platform.Audio.AudioSource>()!.isPlaying);
    }
}

public class InterfaceSoundTests
{
    [Fact]
    public void A_press_ticks_a_press_that_cannot_act_buzzes_and_a_switched_off_button_is_silent()
    {
        using var world = new AppWorld();
        InterfaceSounds.Install();
        var holder = GameObject.Find("InterfaceSounds")!.transform;
        var tick = holder.Find("ButtonPress")!.gameObject.GetComponent<Platform.Audio.AudioSource>()!;
        var buzz = holder.Find("Unavailable")!.gameObject.GetComponent<Platform.Audio.AudioSource>()!;
        var button = new GameObject("Play").AddComponent<Platform.UI.Button>();

        button.Press();
        Assert.Equal((1, 0), (tick.PlayCount, buzz.PlayCount));
        button.available = false;
        button.Press();
        Assert.Equal((1, 1), (tick.PlayCount, buzz.PlayCount));
        button.interactable = false;
        button.Press();
        Assert.Equal((1, 1), (tick.PlayCount, buzz.PlayCount));
    }
}
