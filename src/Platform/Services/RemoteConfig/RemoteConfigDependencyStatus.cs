namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Whether the service can be used; the names say why not, since callers log them as they are.</summary>
public enum RemoteConfigDependencyStatus
{
    Available,
    /// <summary>The source setting is neither an http/https URL nor a file path or file: URL.</summary>
    UnavailableInvalidSource,
}
