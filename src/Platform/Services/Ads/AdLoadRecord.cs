namespace Houndline.Platform.Services.Ads;

/// <summary>One load the scripted network was asked for, in the order asked.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, double RequestedAtSeconds);
