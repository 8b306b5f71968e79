/*
 * Decodes a file's bytes to text, or finds the line to report when they aren't valid UTF-8. Valid
 * input takes one check and one decode; only invalid input is walked rune by rune. A leading byte
 * order mark is cut first, since GetString would keep it as a character.
 */
using System.Text;

namespace Quillcast.Engine.Content;

/// <summary>Strict UTF-8 decoding of content files.</summary>
internal static class ContentText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes the bytes (dropping a byte order mark); false with the 1-based line of the first bad byte.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out int badLine)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        if (System.Text.Unicode.Utf8.IsValid(bytes))
        {
            text = Strict.GetString(bytes);
            badLine = 0;
            return true;
        }

        var rest = bytes;
        var offset = 0;
        while (!rest.IsEmpty)
        {
            var status = System.Text.Rune.DecodeFromUtf8(rest, out _, out var consumed);
            if (status != System.Buffers.OperationStatus.Done)
            {
                badLine = 1 + bytes[..offset].Count((byte)'\n');
                text = string.Empty;
                return false;
            }

            offset += consumed;
            rest = rest[consumed..];
        }

        text = Strict.GetString(bytes);
        badLine = 0;
        return true;
    }
}
