namespace Houndline.Platform.Services.Ads;

/// <summary>What the network reports when its initialisation has finished.</summary>
public sealed record InitializationStatus(bool IsReady, string Description);
