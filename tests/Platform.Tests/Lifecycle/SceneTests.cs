using Houndline.Platform.Core;
using Houndline.Platform.Scenes;

namespace Houndline.Platform.Tests.Lifecycle;

public class SceneTests
{
    [Fact]
    public void A_load_replaces_scene_objects_and_keeps_persistent_ones()
    {
        var world = new World();
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        world.Engine.Scenes.Register([
            new SceneDefinition("First", () => { _ = new GameObject("first-object"); var keep = new GameObject("kept"); Object.DontDestroyOnLoad(keep); }),
            new SceneDefinition("Second", () => _ = new GameObject("second-object")),
        ]);
        world.Engine.Scenes.LoadNow(0);
        Assert.NotNull(GameObject.Find("first-object"));

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.GetActiveScene().name); // carried out at the next frame
        world.Frame();
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("first-object"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal(new[] { "First", "Second" }, loaded);
    }

    [Fact]
    public void A_background_load_completes_on_a_later_frame()
    {
        var world = new World();
        world.Engine.Scenes.Register([new SceneDefinition("A", () => { }), new SceneDefinition("B", () => { })]);
        world.Engine.Scenes.LoadNow(0);
        var op = SceneManager.LoadSceneAsync(1);
        world.Frame();
        Assert.False(op.isDone);
        world.Frames(3);
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line()
    {
        var world = new World();
        var sink = new MemoryLogSink();
        Debug.AddSink(sink);
        world.Engine.Scenes.Register([new SceneDefinition("Only", () => { })]);
        world.Engine.Scenes.LoadNow(0);
        SceneManager.LoadScene(5);
        world.Frame();
        Assert.Equal("Only", SceneManager.GetActiveScene().name);
        Assert.Contains(sink.Messages, m => m.Contains("not in the scene list"));
        Debug.RemoveSink(sink);
    }
}
