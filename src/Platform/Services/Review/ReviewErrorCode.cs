namespace Houndline.Platform.Services.Review;

/// <summary>How an in-app review operation ended; callers log the name.</summary>
public enum ReviewErrorCode
{
    NoError,

    /// <summary>This platform offers no in-app review service.</summary>
    ServiceUnavailable,

    /// <summary>The store behind the review could not be reached.</summary>
    NetworkError,

    /// <summary>The review information is missing, from another service, or was launched once already.</summary>
    InvalidRequest,

    /// <summary>Another review sheet is on screen.</summary>
    SheetAlreadyShowing,

    /// <summary>The service failed in itself.</summary>
    InternalError,
}
