namespace Modules.Utils;

/// <summary>Pixel layouts the game asks for when it makes textures from pictures it decodes itself.</summary>
public enum TextureFormat
{
    /// <summary>8 bits for each of red, green, blue and alpha.</summary>
    Rgba32 = 0,

    /// <summary>8 bits for each of red, green and blue: full colour, uncompressed, no alpha.</summary>
    Rgb24 = 1,
}
