using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.UI;

namespace Houndline.Game.Content;

/// <summary>
/// The sound of every button in the app, the ad layer's among them: a tick for a press that acts, a low double
/// buzz for one that cannot. Its sources live across scene loads.
/// </summary>
public static class InterfaceSounds
{
    /// <summary>Hooks the presses of the current world (the launch calls this once).</summary>
    public static void Install()
    {
        var fx = GameSounds.Effects;
        var holder = new GameObject("InterfaceSounds");
        Object.DontDestroyOnLoad(holder);
        var press = RunSounds.Source(holder.transform, "ButtonPress", fx.ButtonPress, loop: false, playOnAwake: false, volume: 0.6f);
        var refused = RunSounds.Source(holder.transform, "Unavailable", fx.Unavailable, loop: false, playOnAwake: false, volume: 0.7f);
        Button.Pressed += (_, available) =>
        {
            var source = available ? press : refused;
            if (source) source.Play();
        };
    }
}
