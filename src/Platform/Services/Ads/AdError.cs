namespace Houndline.Platform.Services.Ads;

public enum AdErrorCode
{
    Internal,
    InvalidRequest,
    NoFill,
    NetworkError,
    AlreadyShown,
    AdDestroyed,
    Expired,
    AnotherAdShowing,
}

/// <summary>Why a load or a show did not succeed.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
