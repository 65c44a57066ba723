using System.Reflection;

namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Reads the remote configuration document a program ships as one of its resources, used when no source is set.</summary>
public static class EmbeddedRemoteConfigDocument
{
    /// <summary>The resource's text; a missing resource is logged and an empty document used.</summary>
    public static string Read(Assembly assembly, string resourceName)
    {
        using var stream = assembly.GetManifestResourceStream(resourceName);
        if (stream is null)
        {
            Core.Debug.LogError($"RemoteConfig: embedded document {resourceName} is missing from the program; using an empty one");
            return Empty;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>What a program that ships no document serves: an object with no values.</summary>
    public const string Empty = "{}";
}
