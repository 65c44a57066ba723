using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Testing;

namespace Houndline.Game.Tests.Run;

public class TileManagerTests
{
    sealed class Track
    {
        public readonly RunRig Rig;
        public readonly TileManager Tiles;
        public AppWorld World => Rig.World;

        public Track(int templates = 8, int total = 8, float length = 30, int seed = 1)
        {
            Rig = new RunRig(new AppWorld());
            RunRandom.Reset(seed); // in the rig's world
            using (World.Engine.DeferAwake())
            {
                Tiles = new GameObject("TileManager").AddComponent<TileManager>();
                Tiles.tileTemplates = new GameObject[templates];
                for (var i = 0; i < templates; i++)
                {
                    Tiles.tileTemplates[i] = new GameObject("T" + i);
                    Tiles.tileTemplates[i].SetActive(false);
                }
                Tiles.totalNumOfTiles = total;
                Tiles.tileLength = length;
            }
            World.Frame();
            Rig.Run.Play();
        }

        public void RunnerAt(float z)
        {
            Rig.Player.transform.position = new Vector3(0, 0, z);
            World.Frame();
        }

        public float[] Origins => Tiles.ActiveTiles.Select(t => t.transform.position.Z).ToArray();
        public string[] Templates => Tiles.ActiveTiles.Select(t => t.name.Replace("(Clone)", "")).ToArray();
    }

    [Theory]
    [InlineData(30f, 29.9f, new[] { 0f, 30f, 60f }, 0)]
    [InlineData(30f, 30f, new[] { 30f, 60f, 90f }, 25)]
    [InlineData(40f, 29.9f, new[] { 0f, 40f, 80f }, 0)]
    [InlineData(40f, 30f, new[] { 40f, 80f, 120f }, 25)]   // 30 past the origin, 10 before the tile's end
    public void The_oldest_tile_goes_once_the_runner_is_30_past_its_origin(float length, float runnerZ, float[] origins, int score)
    {
        var track = new Track(length: length);
        Assert.Equal(new[] { 0f, length, 2 * length }, track.Origins);
        Assert.Equal("T0", track.Templates[0]);
        Assert.Equal(0, track.Rig.Run.scoreCount);

        track.RunnerAt(runnerZ);
        Assert.Equal(origins, track.Origins);
        Assert.Equal(score, track.Rig.Run.scoreCount);
    }

    [Fact]
    public void One_tile_a_frame_is_recycled_at_30_60_90_and_each_gives_25_points()
    {
        var track = new Track();
        track.RunnerAt(60);
        Assert.Equal(new[] { 30f, 60f, 90f }, track.Origins);
        track.World.Frame();
        Assert.Equal(new[] { 60f, 90f, 120f }, track.Origins);
        track.RunnerAt(89.9f);
        track.RunnerAt(90);
        Assert.Equal(new[] { 90f, 120f, 150f }, track.Origins);
        Assert.Equal(75, track.Rig.Run.scoreCount);
        Assert.Equal("75", track.Rig.Run.scoreText.text);
    }

    [Fact]
    public void A_runner_standing_still_recycles_nothing()
    {
        var track = new Track();
        track.RunnerAt(10);
        track.World.Frames(120);
        Assert.Equal(new[] { 0f, 30f, 60f }, track.Origins);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(8, 2)]
    [InlineData(8, 3)]
    public void A_new_tile_never_repeats_the_template_placed_just_before_it(int total, int seed)
    {
        var track = new Track(templates: 8, total: total, seed: seed);
        var placed = new List<string>(track.Templates);
        for (var i = 1; i <= 300; i++)
        {
            track.RunnerAt(30f * i);
            placed.Add(track.Templates[^1]);
        }
        for (var i = 3; i < placed.Count; i++) Assert.NotEqual(placed[i - 1], placed[i]);
        Assert.All(placed, name => Assert.True(int.Parse(name[1..]) < total));
        if (total > 2) Assert.Contains(placed.Skip(3).Zip(placed.Skip(5)), pair => pair.First == pair.Second);  // two apart may repeat
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public async Task With_fewer_than_two_templates_to_choose_from_recycling_repeats_the_one_there_is(int templates, int total)
    {
        var track = new Track(templates: templates, total: total);
        var recycling = Task.Run(() =>
        {
            for (var i = 1; i <= 5; i++) track.RunnerAt(30f * i);
        });
        var first = await Task.WhenAny(recycling, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == recycling, "recycling did not finish");
        Assert.Equal(new[] { "T0", "T0", "T0" }, track.Templates);
        Assert.Equal(new[] { 150f, 180f, 210f }, track.Origins);
    }
}
