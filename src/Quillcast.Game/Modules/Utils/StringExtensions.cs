namespace Modules.Utils;

/// <summary>Text helpers shared by uids and asset names.</summary>
public static class StringExtensions
{
    /// <summary>Removes white space at both ends, then lower-cases (invariant culture). Null stays empty.</summary>
    public static string Sanitize(this string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : text.Trim().ToLowerInvariant();
}
