namespace Houndline.Platform.Services.Consent;

/// <summary>Why a consent operation did not succeed.</summary>
public sealed record ConsentError(string Message);
