namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>The remote configuration document shipped inside the program, used when no source is set.</summary>
internal static class EmbeddedRemoteConfigDocument
{
    public const string ResourceName = "Houndline.Platform.Resources.remote-config-defaults.json";

    static readonly Lazy<string> _text = new(Load);

    public static string Text => _text.Value;

    static string Load()
    {
        using var stream = typeof(EmbeddedRemoteConfigDocument).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Core.Debug.LogError($"RemoteConfig: embedded document {ResourceName} is missing from the program; using an empty one");
            return "{}";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
