using System.Globalization;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>Writes expected byte strings as readable hex ("03 01 FD FF FF FF").</summary>
internal static class Bytes
{
    public static byte[] Hex(string hex) =>
        hex.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => byte.Parse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();

    public static string ToHex(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));

    public static byte[] Int(int value) => BitConverter.GetBytes(value);

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Text in the UTF-8 form: complement of the byte count, UTF-16 length, bytes.</summary>
    public static byte[] Text(string? text)
    {
        if (text == null)
        {
            return Int(-1);
        }

        if (text.Length == 0)
        {
            return Int(0);
        }

        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        return Concat(Int(~utf8.Length), Int(text.Length), utf8);
    }
}
