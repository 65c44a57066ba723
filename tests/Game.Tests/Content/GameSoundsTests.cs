using Houndline.Game.Content;
using Houndline.Platform.Audio;

namespace Houndline.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string, AudioClip> Clips => new()
    {
        { "coin", GameSounds.Coin() },
        { "jump", GameSounds.Jump() },
        { "crash", GameSounds.Crash() },
        { "whoosh", GameSounds.Whoosh() },
        { "music", GameSounds.MusicLoop() },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Game_sounds_are_audible_within_range_and_start_and_end_quietly(string name, AudioClip clip)
    {
        Assert.True(clip.length > 0.05f, name);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is nearly silent");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an edge");
    }

    [Fact]
    public void The_music_loop_lasts_whole_bars()
    {
        Assert.Equal(4f, GameSounds.MusicLoop().length, 2);
    }
}
