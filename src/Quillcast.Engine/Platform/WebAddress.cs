namespace Quillcast.Engine.Platform;

/// <summary>Checks addresses before they are handed to the system's browser.</summary>
public static class WebAddress
{
    /// <summary>Only absolute http and https addresses are opened; anything else could start a program.</summary>
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
