namespace Houndline.Platform.Services.Ads;

/// <summary>How the network answers requests for one ad unit.</summary>
/// <param name="FillRate">Chance from 0 to 1 that a request fills.</param>
/// <param name="LatencySeconds">Real seconds from request to answer.</param>
/// <param name="ErrorMessage">Message of the error a request that does not fill reports.</param>
/// <param name="Creative">The unit's own creative; null serves the network's house campaigns.</param>
public sealed record AdUnitEntry(double FillRate, double LatencySeconds, string ErrorMessage, InventoryCreative? Creative = null);
