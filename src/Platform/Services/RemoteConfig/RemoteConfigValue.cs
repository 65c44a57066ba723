namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>Where a value that a read returned came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>Neither the active values nor the defaults had a usable value: the type's own default (false, 0, 0.0, "").</summary>
    Static,
    /// <summary>The default set in code.</summary>
    Default,
    /// <summary>The activated value from the source.</summary>
    Remote,
}

public readonly record struct RemoteConfigValue<T>(T Value, RemoteConfigValueSource Source);
