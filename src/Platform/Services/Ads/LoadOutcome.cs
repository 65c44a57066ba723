namespace Houndline.Platform.Services.Ads;

/// <summary>The network's answer to one load, decided when the request is made and delivered after the latency.</summary>
public readonly record struct LoadOutcome(AdError? Error, double LatencySeconds)
{
    public bool Fills => Error == null;

    public static LoadOutcome Fill(double latencySeconds) => new(null, latencySeconds);

    public static LoadOutcome Fail(AdError error, double latencySeconds) => new(error, latencySeconds);
}
