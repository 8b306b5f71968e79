namespace Quillcast.Engine.Platform;

/// <summary>What a web request gave: how it ended, the status code (0 without an answer), the body of a success and the error text otherwise.</summary>
public sealed record WebResponse(WebRequestResult Result, int StatusCode, byte[]? Body, string Error)
{
    public static WebResponse Succeeded(int statusCode, byte[] body) => new(WebRequestResult.Success, statusCode, body, string.Empty);

    public static WebResponse Failed(WebRequestResult result, string error, int statusCode = 0) => new(result, statusCode, null, error);

    /// <summary>Whether the status code is one of the 2xx answers.</summary>
    public static bool IsSuccessStatus(int statusCode) => statusCode is >= 200 and <= 299;
}
