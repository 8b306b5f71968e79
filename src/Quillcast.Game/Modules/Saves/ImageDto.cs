using MemoryPack;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Modules.Saves;

/// <summary>A save thumbnail: its size and its JPEG file.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ImageDto
{
    public const int JpegQuality = 75;

    /// <summary>
    /// Bounds of a picture that is decoded as a thumbnail (the game writes 178 x 100): larger ones are
    /// refused before decoding, so a small file that claims a huge picture cannot make the game set aside
    /// memory for it. At the bound a decoded picture takes 16 MiB.
    /// </summary>
    public const int MaxSide = 4096;

    /// <inheritdoc cref="MaxSide"/>
    public const int MaxPixels = 2048 * 2048;

    [MemoryPackConstructor]
    public ImageDto()
    {
    }

    /// <summary>Encodes the picture as JPEG at quality 75.</summary>
    public ImageDto(RgbImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Width = image.Width;
        Height = image.Height;
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, JpegQuality);
        Bytes = stream.ToArray();
    }

    [MemoryPackOrder(0)]
    public int Width { get; set; }

    [MemoryPackOrder(1)]
    public int Height { get; set; }

#pragma warning disable CA1819 // The encoded file is handed to the decoder as is.
    [MemoryPackOrder(2)]
    public byte[]? Bytes { get; set; }
#pragma warning restore CA1819

    /// <summary>Decodes the picture, or gives nothing (logged) when the bytes are not a picture of the stored size.</summary>
    public RgbImage? ToRgbImage()
    {
        var decoded = Decode(StbImageSharp.ColorComponents.RedGreenBlue);
        return decoded == null ? null : new RgbImage(decoded.Width, decoded.Height, decoded.Data);
    }

    /// <summary>Decodes the picture into a new texture for display, or gives nothing (logged).</summary>
    public Texture2D? ToTexture2D()
    {
        var decoded = Decode(StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return decoded == null ? null : new Texture2D(decoded.Width, decoded.Height, decoded.Data, "save thumbnail");
    }

    private ImageResult? Decode(StbImageSharp.ColorComponents components)
    {
        if (Bytes == null || Bytes.Length == 0 || Width <= 0 || Height <= 0 || Width > MaxSide || Height > MaxSide || (long)Width * Height > MaxPixels)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't decode save image: no picture of a valid size");
            return null;
        }

        if (!JpegHeader.TryReadSize(Bytes, out var width, out var height) || width != Width || height != Height)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't decode save image: the picture does not match its stored size");
            return null;
        }

        try
        {
            var decoded = ImageResult.FromMemory(Bytes, components);
            if (decoded.Width != Width || decoded.Height != Height)
            {
                Logger.LogError(LogCategory.PersistentData, "Couldn't decode save image: the picture does not match its stored size");
                return null;
            }

            return decoded;
        }
#pragma warning disable CA1031 // A damaged thumbnail shows as no thumbnail.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't decode save image: " + e.Message);
            return null;
        }
    }
}
