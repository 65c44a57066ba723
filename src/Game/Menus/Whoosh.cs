using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Vantor;

/// <summary>The menu's whoosh: the sound of the scene object named "Whoosh", if there is one.</summary>
internal static class Whoosh
{
    public const string ObjectName = "Whoosh";

    public static void Play()
    {
        var go = GameObject.Find(ObjectName);
        if (go == null) return;
        var source = go.GetComponent<AudioSource>();
        if (source != null) source.Play();
    }
}
