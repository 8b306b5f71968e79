using Quillcast.Desktop;
using Quillcast.Engine.MonoGame.Hosting;

namespace Quillcast.Webcam.Desktop;

/// <summary>
/// The edition's window icon: the game's quill with a red "on air" dot in the top right corner, so the two
/// windows can be told apart in a task bar. The dot's edge is covered in 4x4 samples like the quill's.
/// </summary>
internal static class LiveIcon
{
    private const int Samples = 4;
    private const float CentreX = 0.77f;
    private const float CentreY = 0.23f;
    private const float Radius = 0.15f;
    private const float Ring = 0.035f;

    public static WindowIcon Create(int size = GameIcon.Size)
    {
        var icon = GameIcon.Create(size);
        var rgba = icon.Rgba.ToArray();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (dot, ring) = Coverage(x, y, size);
                if (dot + ring <= 0)
                {
                    continue;
                }

                var i = ((y * size) + x) * 4;
                Blend(rgba, i, (0.11f, 0.13f, 0.2f), ring);
                Blend(rgba, i, (0.93f, 0.22f, 0.2f), dot);
            }
        }

        return new WindowIcon(size, size, rgba);
    }

    /// <summary>How much of the pixel the dot and the dark ring around it cover, in 0..1 each.</summary>
    private static (float Dot, float Ring) Coverage(int x, int y, int size)
    {
        var dot = 0;
        var ring = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var px = (x + ((sx + 0.5f) / Samples)) / size;
                var py = (y + ((sy + 0.5f) / Samples)) / size;
                var d = MathF.Sqrt(((px - CentreX) * (px - CentreX)) + ((py - CentreY) * (py - CentreY)));
                if (d <= Radius)
                {
                    dot++;
                }
                else if (d <= Radius + Ring)
                {
                    ring++;
                }
            }
        }

        const float n = Samples * Samples;
        return (dot / n, ring / n);
    }

    private static void Blend(byte[] rgba, int i, (float R, float G, float B) colour, float amount)
    {
        if (amount <= 0)
        {
            return;
        }

        rgba[i] = Mix(rgba[i], colour.R, amount);
        rgba[i + 1] = Mix(rgba[i + 1], colour.G, amount);
        rgba[i + 2] = Mix(rgba[i + 2], colour.B, amount);
        rgba[i + 3] = (byte)Math.Max(rgba[i + 3], (int)MathF.Round(amount * 255f));
    }

    private static byte Mix(byte under, float over, float amount) =>
        (byte)Math.Clamp((int)MathF.Round((under * (1 - amount)) + (over * 255f * amount)), 0, 255);
}
