namespace Quillcast.Engine.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished (a request given up on before it ended).</summary>
    InProgress = 0,

    /// <summary>A 2xx answer within the size limit; its body is the content.</summary>
    Success = 1,

    /// <summary>No answer: the address was refused, the host unreachable, or the time ran out.</summary>
    ConnectionError = 2,

    /// <summary>An answer whose status is not 2xx.</summary>
    ProtocolError = 3,

    /// <summary>An answer whose body could not be taken (too large, cut off).</summary>
    DataProcessingError = 4,
}
