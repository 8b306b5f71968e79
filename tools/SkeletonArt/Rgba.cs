/*
 * Parses the colours that Picture paints with and derives lighter, darker or more transparent
 * copies.
 */
using System.Globalization;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>A straight-alpha colour, components 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex)
    {
        var v = uint.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (hex.TrimStart('#').Length == 6)
        {
            // Six digits carry no alpha, so full alpha is appended: 3fb5a3 becomes 3fb5a3ff.
            v = (v << 8) | 0xFF;
        }

        return new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>Mixes towards <paramref name="other"/> by <paramref name="t"/> (colour only).</summary>
    public Rgba Mix(Rgba other, float t) => new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A);

    /// <summary>
    /// Mixes towards a dark violet, not black: a red of 1 with t = 0.22 becomes 0.8064.
    /// </summary>
    public Rgba Darker(float t) => Mix(new Rgba(0.12f, 0.08f, 0.14f), t);

    public Rgba Lighter(float t) => Mix(new Rgba(1, 1, 1), t);

    public Rgba WithAlpha(float a) => this with { A = a };
}
