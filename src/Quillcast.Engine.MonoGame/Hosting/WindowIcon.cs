/*
 * Holds the picture the window host hands to SDL, checked on construction so that size and pixel
 * data agree.
 */
namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>A window icon: straight-alpha RGBA pixels, rows from the top.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // Four bytes a pixel: a 32 by 32 icon needs exactly 4096.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
