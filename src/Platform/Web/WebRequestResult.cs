namespace Houndline.Platform.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: bad address, no connection, time-out.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    /// <summary>An answer arrived but is not a usable image (not PNG or JPEG, undecodable, over a limit).</summary>
    DataProcessingError,
}
