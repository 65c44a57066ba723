namespace Houndline.Platform.Services.Consent;

public enum ConsentStatus
{
    /// <summary>No answer stored and no consent information requested yet.</summary>
    Unknown,
    NotRequired,
    Required,
    /// <summary>The user has answered (either way); the answer is in <see cref="ConsentService.ConsentGiven"/>.</summary>
    Obtained,
}
