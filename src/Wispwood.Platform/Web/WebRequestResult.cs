namespace Wispwood.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Still running.</summary>
    InProgress,

    /// <summary>A response with a 2xx status arrived.</summary>
    Success,

    /// <summary>No response: refused, unreachable, timed out, aborted or a malformed address.</summary>
    ConnectionError,

    /// <summary>A response arrived with a status outside 2xx; its body and headers are readable.</summary>
    ProtocolError,

    /// <summary>A response arrived but its body could not be turned into what was asked for (a picture).</summary>
    DataProcessingError,
}
