using Houndline.Platform.Services.RemoteConfig;

namespace Houndline.Ads.Startup;

/// <summary>The remote configuration document shipped inside the program: the layer's switches when no source is set.</summary>
public static class OurRemoteConfig
{
    public const string ResourceName = "Houndline.Ads.Resources.remote-config-defaults.json";

    static readonly Lazy<string> _document = new(() => EmbeddedRemoteConfigDocument.Read(typeof(OurRemoteConfig).Assembly, ResourceName));

    public static string Document => _document.Value;
}
