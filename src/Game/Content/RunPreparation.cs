using Houndline.Platform.Core;
using Houndline.Platform.Scenes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Houndline.Game.Content;

/// <summary>
/// Builds what the game scene keeps across loads (the track's tiles, the scenery, the dog's and the road's meshes) while
/// the main menu is on show, one piece a frame, so that pressing PLAY loads the first run as quickly as a later one.
/// It runs at the start of each frame, under an ad or the menu alike; a piece the game scene has already built is
/// simply taken as it is. A per-launch part (window launches: headless runs have no frames to spare a player).
/// </summary>
public static class RunPreparation
{
    static readonly Action[] Pieces =
    [
        () => _ = TrackContent.Pool,
        () => _ = TrackContent.Scenery,
        () => _ = (Dogs.DogMeshes.Limb, Dogs.DogMeshes.Cone, World.WorldMeshes.BlockRoad),
    ];

    sealed class State
    {
        public int Next;
        public double Ms;
    }

    public static void Install(Engine engine) => engine.FrameBegan += Step;

    static void Step()
    {
        var state = Platform.World.Current.Part<State>();
        if (state.Next >= Pieces.Length || SceneManager.GetActiveScene().name != GameScenes.MainMenuName) return;
        var watch = Stopwatch.StartNew();
        Pieces[state.Next++]();
        state.Ms += watch.Elapsed.TotalMilliseconds;
        if (state.Next == Pieces.Length)
            Debug.Log($"First run prepared on the main menu: {state.Ms:0.0} ms of work over {Pieces.Length} frames");
    }
}
