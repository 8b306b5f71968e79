using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Skeleton files (".skeleton.json") for the asset catalogue. The images of region attachments are taken
/// from the catalogue as well, at <c>the file's folder / images folder / path + ".png"</c>; a key that would
/// leave the content root is refused.
/// </summary>
public sealed class SkeletonDataAssetLoader : IAssetLoader
{
    public const string Suffix = ".skeleton.json";

    public IReadOnlyList<string> Suffixes { get; } = [Suffix];

    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(SkeletonDataAsset)) || type.IsAssignableFrom(typeof(SkeletonData));

    public object? Load(AssetLoadContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!context.TryReadText(out var text))
        {
            return null;
        }

        var name = AssetCatalog.AssetNameOf(context.Key);
        var data = SkeletonJson.Read(text, name);
        if (data == null)
        {
            context.Report(0, "not a skeleton file the loader can read");
            return null;
        }

        var slash = context.Key.LastIndexOf('/');
        var folder = slash < 0 ? string.Empty : context.Key[..(slash + 1)];
        SkeletonJson.BindImages(data, imagePath =>
        {
            var key = NormalizeKey(folder + data.ImagesPath + "/" + imagePath + ".png");
            if (key == null)
            {
                context.Report(0, "image path leaves the content folder: " + imagePath);
                return null;
            }

            var texture = context.Acquire<Texture2D>(key, out var error);
            if (texture == null)
            {
                context.Report(0, "image " + key + ": " + error);
            }

            return texture;
        });
        return new SkeletonDataAsset(name, data);
    }

    public object? Convert(object asset, Type type) =>
        asset is SkeletonDataAsset skeleton && type.IsAssignableFrom(typeof(SkeletonData)) ? skeleton.GetSkeletonData() : null;

    /// <summary>Collapses "." and ".." segments and empty segments; null when the path climbs above the root.</summary>
    internal static string? NormalizeKey(string path)
    {
        var parts = new List<string>();
        foreach (var part in path.Replace('\\', '/').Split('/'))
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                if (parts.Count == 0)
                {
                    return null;
                }

                parts.RemoveAt(parts.Count - 1);
                continue;
            }

            parts.Add(part);
        }

        return string.Join('/', parts);
    }
}
