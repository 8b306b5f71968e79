namespace Modules.Utils.AssetHandles;

/// <summary>Whether a name a script writes names a picture of the content.</summary>
public static class PictureNames
{
    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>True when <paramref name="name"/>, trimmed and lower-cased, is a picture's key or simple name;
    /// a name of any other asset (a script, a configuration) is not a picture.</summary>
    public static bool IsPictureName(string? name)
    {
        var simple = Normalize(name);
        if (simple.Length == 0 || !AssetCatalogManager.IsAssetNameValid(simple))
        {
            return false;
        }

        var key = AssetCatalogManager.GetVerifiedAssetName(simple);
        return PictureExtensions.Any(extension => key.EndsWith(extension, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The name as pictures are looked up: trimmed and lower-cased.</summary>
    public static string Normalize(string? name) => name?.Trim().ToLowerInvariant() ?? string.Empty;
}
