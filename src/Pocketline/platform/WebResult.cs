namespace Pocketline.Platform;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    Success,

    /// <summary>No answer: refused, unreachable, timed out, cut off, too many redirects.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>An answer came but its body is not what was asked for (too large, not a picture, ...).</summary>
    DataProcessingError,
}
