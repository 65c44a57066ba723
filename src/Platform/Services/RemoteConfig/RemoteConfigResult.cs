namespace Houndline.Platform.Services.RemoteConfig;

/// <summary>The outcome of an asynchronous operation, with a line that says what happened.</summary>
public readonly record struct RemoteConfigResult(bool Success, string Message)
{
    public static RemoteConfigResult Ok(string message) => new(true, message);
    public static RemoteConfigResult Failed(string message) => new(false, message);
}
