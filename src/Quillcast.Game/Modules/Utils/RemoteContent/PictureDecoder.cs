using Quillcast.Engine.Rendering;
using StbImageSharp;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// Turns downloaded bytes into textures: PNG and JPEG stills, and animated GIFs (recognised by "GIF8") as
/// composed frames of the logical screen with their delays. A picture over <see cref="MaxPixels"/>
/// (all frames together for a GIF) is refused before it is decoded.
/// </summary>
public static class PictureDecoder
{
    /// <summary>64 M pixels: frames × width × height of a GIF, or width × height of a still.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>Delays below two hundredths of a second are shown at this (stored delays of 0 and 1 mean "as fast as you like").</summary>
    public const float ShortDelaySeconds = 0.1f;

    public static bool IsGif(ReadOnlySpan<byte> bytes) => GifStructure.HasSignature(bytes);

    public static bool IsStill(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
        || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    /// <summary>The seconds a frame with this stored delay (in milliseconds, ten per stored hundredth) is shown.</summary>
    public static float DelaySeconds(int delayMilliseconds) => delayMilliseconds < 20 ? ShortDelaySeconds : delayMilliseconds / 1000f;

    /// <exception cref="PictureDecodeException">Not a PNG or JPEG, damaged, or too large.</exception>
    public static Texture2D DecodeStill(byte[] bytes, TextureFormat format, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!IsStill(bytes))
        {
            throw new PictureDecodeException("not a PNG, JPEG or GIF picture");
        }

        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info || info.Width <= 0 || info.Height <= 0)
                {
                    throw new PictureDecodeException("the picture's header cannot be read");
                }

                if ((long)info.Width * info.Height > MaxPixels)
                {
                    throw new PictureDecodeException("the picture is larger than " + MaxPixels + " pixels");
                }
            }

            if (format == TextureFormat.Rgb24)
            {
                var rgb = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
                var rgba = new byte[rgb.Width * rgb.Height * 4];
                for (int i = 0, j = 0; j < rgba.Length; i += 3, j += 4)
                {
                    rgba[j] = rgb.Data[i];
                    rgba[j + 1] = rgb.Data[i + 1];
                    rgba[j + 2] = rgb.Data[i + 2];
                    rgba[j + 3] = 255;
                }

                return new Texture2D(rgb.Width, rgb.Height, rgba, name);
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            Texture2D.Premultiply(image.Data);
            return new Texture2D(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is not PictureDecodeException)
        {
            throw new PictureDecodeException("the picture cannot be decoded: " + e.Message, e);
        }
    }

    /// <exception cref="PictureDecodeException">Not a GIF, damaged, or too large.</exception>
    public static DecodedGif DecodeGif(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var (width, height, count, comments) = GifStructure.Scan(bytes);
        if (width <= 0 || height <= 0 || count <= 0)
        {
            throw new PictureDecodeException("the GIF has no picture");
        }

        if ((long)count * width * height > MaxPixels)
        {
            throw new PictureDecodeException("the GIF's " + count + " frames of " + width + "x" + height + " are more than " + MaxPixels + " pixels");
        }

        var frames = new List<Texture2D>(count);
        var delays = new List<float>(count);
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (frames.Count == count || frame.Width != width || frame.Height != height)
                {
                    throw new PictureDecodeException("the GIF's frames do not match its header");
                }

                var pixels = frame.Data.AsSpan(0, width * height * 4).ToArray();
                Texture2D.Premultiply(pixels);
                frames.Add(new Texture2D(width, height, pixels, name + " " + frames.Count));
                delays.Add(DelaySeconds(frame.DelayInMs));
            }
        }
        catch (Exception e) when (e is not PictureDecodeException)
        {
            throw new PictureDecodeException("the GIF cannot be decoded: " + e.Message, e);
        }

        if (frames.Count == 0)
        {
            throw new PictureDecodeException("the GIF has no picture");
        }

        return new DecodedGif(frames, delays, comments);
    }
}
