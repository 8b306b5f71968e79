using System.Text.Json;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Loads skeleton data from JSON (the layout described in docs/skeleton-format.md). Failures are written to
/// the error log and give null; keys outside the supported subset are ignored with one line per file.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Reads a skeleton file and the PNG images of its region attachments, found at
    /// <c>images folder / attachment path + ".png"</c> beside the file. Images load once per path; paths that
    /// lead outside the skeleton file's folder are refused.
    /// </summary>
    public static SkeletonData? ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            ErrorLog.Write("Couldn't read skeleton file " + path + ": " + e.Message);
            return null;
        }

        var data = Read(json, NameOf(path));
        if (data != null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            var root = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
            var imagesFolder = Path.GetFullPath(Path.Combine(folder, data.ImagesPath));
            BindImages(data, imagePath => LoadImage(imagesFolder, root, imagePath));
        }

        return data;
    }

    /// <summary>A skeleton's name from its file: the file name up to its first dot ("body.skeleton.json" gives "body").</summary>
    public static string NameOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = Path.GetFileName(path);
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot <= 0 ? name : name[..dot];
    }

    /// <summary>
    /// Parses skeleton JSON. <paramref name="loadImage"/>, when given, is asked for the picture of each region
    /// attachment path once and may return null (the attachment then draws nothing).
    /// </summary>
    public static SkeletonData? Read(string json, string name, Func<string, Texture?>? loadImage = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(name);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            ErrorLog.Write("Couldn't parse skeleton " + name + ": " + e.Message);
            return null;
        }

        using (document)
        {
            var reader = new SkeletonJsonReader(name);
            var data = reader.Read(document.RootElement);
            if (data != null && loadImage != null)
            {
                BindImages(data, loadImage);
            }

            return data;
        }
    }

    /// <summary>
    /// Gives every region attachment without a picture the one <paramref name="loadImage"/> returns for its
    /// path. The images bound here are packed into one atlas when they fit (<see cref="TextureAtlas"/>), so a
    /// skeleton draws from a single texture; each region's source is then its image's place in the atlas.
    /// </summary>
    public static void BindImages(SkeletonData data, Func<string, Texture?> loadImage)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(loadImage);
        var bound = new List<RegionAttachment>();
        var cache = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        foreach (var skin in data.Skins)
        {
            foreach (var entry in skin.Entries)
            {
                if (entry.Attachment is not RegionAttachment region || region.Texture != null)
                {
                    continue;
                }

                if (!cache.TryGetValue(region.Path, out var texture))
                {
                    texture = loadImage(region.Path);
                    cache[region.Path] = texture;
                }

                if (texture != null)
                {
                    region.Texture = texture;
                    region.Source = new RectangleF(0, 0, texture.Width, texture.Height);
                    bound.Add(region);
                }
            }
        }

        if (TextureAtlas.Pack(bound.Select(r => r.Texture).OfType<Texture2D>(), data.Name + " atlas") is not { } atlas)
        {
            return;
        }

        foreach (var region in bound)
        {
            if (region.Texture is Texture2D image && atlas.TryGetRect(image, out var rect))
            {
                region.Texture = atlas.Texture;
                region.Source = rect;
            }
        }
    }

    private static Texture? LoadImage(string folder, string root, string imagePath)
    {
        var file = Path.GetFullPath(Path.Combine(folder, imagePath + ".png"));
        if (!file.StartsWith(root, StringComparison.Ordinal))
        {
            ErrorLog.Write("Skeleton image path leaves the skeleton's folder: " + imagePath);
            return null;
        }

        try
        {
            return Texture2D.FromEncoded(File.ReadAllBytes(file), imagePath);
        }
#pragma warning disable CA1031 // A missing or corrupt image must not stop the skeleton from loading; it is logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("Couldn't load skeleton image " + file + ": " + e.Message);
            return null;
        }
    }
}
