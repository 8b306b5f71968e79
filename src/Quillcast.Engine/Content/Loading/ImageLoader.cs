using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Rendering;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Loading;

/// <summary>
/// Pictures (".png", ".jpg"), decoded with premultiplied alpha into a sprite. The sprite's pivot, pixels per
/// unit, slice border and rectangle come from the optional companion file "&lt;key&gt;.import.yaml". A picture
/// decoded ahead (<see cref="AssetCatalog.PrefetchPicturesOf"/>) is taken as it is; a large one not decoded ahead
/// is decoded when first asked for (<see cref="AssetCatalog.DecodesLargePicturesWhenAskedFor"/>).
/// </summary>
internal sealed class ImageLoader : IAssetLoader, IInPlaceReloader
{
    public IReadOnlyList<string> Suffixes { get; } = [".png", ".jpg", ".jpeg"];

    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(Sprite)) || type.IsAssignableFrom(typeof(Texture2D));

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadBytes(out var bytes))
        {
            return null;
        }

        var catalog = context.Catalog;
        var key = context.Key;
        Texture2D texture;
        try
        {
            texture = catalog.TryTakePrefetched(key, bytes, out var decoded) && decoded != null
                ? decoded
                : catalog.DecodesLargePicturesWhenAskedFor && PngRgbaReader.TryReadSize(bytes, out var width, out var height)
                    && (long)width * height >= AssetCatalog.LargePicturePixels
                    ? Texture2D.WhenAskedFor(width, height, AssetCatalog.AssetNameOf(key), () => catalog.ReadFileAgain(key))
                    : Texture2D.FromEncoded(bytes, AssetCatalog.AssetNameOf(key));
        }
#pragma warning disable CA1031 // The decoder's exceptions are not documented; any of them means "not a picture".
        catch (Exception)
#pragma warning restore CA1031
        {
            context.Report(0, "not a picture the decoder can read");
            return null;
        }

        // The file can give the pixels again, so a renderer may let them go (see Texture2D).
        texture.ReadAgainFrom(() => catalog.ReadFileAgain(key));
        var settings = ReadSettings(context);
        var rect = settings.Rect;
        if (rect is { } r && (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.XMax > texture.Width || r.YMax > texture.Height))
        {
            context.Catalog.Report(context.Key + AssetCatalog.ImportSettingsSuffix, 0, "the sprite rectangle lies outside the picture");
            rect = null;
        }

        return new Sprite(texture, rect, settings.Pivot, settings.PixelsPerUnit ?? 100f, settings.Border ?? default, texture.Name);
    }

    public object? Convert(object asset, Type type) => asset is Sprite sprite && type.IsInstanceOfType(sprite.Texture) ? sprite.Texture : null;

    /// <summary>The new pixels go into the texture already drawn (its version changes, so the renderer uploads
    /// them again the next time it draws it) and the sprite takes the new shape.</summary>
    public void MoveInto(object live, object fresh)
    {
        var (now, next) = ((Sprite)live, (Sprite)fresh);
        if (now.Texture is Texture2D texture && next.Texture is Texture2D read)
        {
            texture.TakePixelsOf(read);
        }

        now.TakeShapeOf(next);
    }

    private static SpriteImportSettings ReadSettings(AssetLoadContext context)
    {
        var settings = new SpriteImportSettings();
        var file = context.Key + AssetCatalog.ImportSettingsSuffix;
        // A companion that is missing, can't be decoded or isn't a mapping gives the untouched
        // defaults, so the picture still loads.
        if (!context.TryReadCompanion(file, out var bytes) || !context.TryDecode(file, bytes, out var text))
        {
            return settings;
        }

        if (YamlNodes.Parse(text, file, context.Catalog) is not YamlMappingNode mapping)
        {
            return settings;
        }

        foreach (var assignment in ValueCompiler.CompileMembers(mapping, typeof(SpriteImportSettings), new BindScope(context, null, file), "import"))
        {
            assignment.Apply(settings, null, 0);
        }

        return settings;
    }
}
