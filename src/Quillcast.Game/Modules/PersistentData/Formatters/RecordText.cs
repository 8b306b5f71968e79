/*
 * Encodes and decodes one nullable string in a MemoryPack stream, with the header telling the
 * forms apart. Write emits absent, empty or UTF-8 text; Read also accepts the positive-header
 * UTF-16 form, which Write does not produce. Read takes the header through ReadInt32 and hands the
 * rest to ReadUtf16 or ReadUtf8, which move the reader past exactly what they consumed, so the
 * next value starts at the right byte. ReadInt32 and Require also serve RecordCollections for its
 * count headers.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>
/// The text form of records: a 32-bit header of -1 (absent) or 0 (empty); otherwise the complement of the
/// UTF-8 byte count, the length in UTF-16 code units, and the UTF-8 bytes. A positive header announces that
/// many UTF-16 code units. Writing never fails: unpaired surrogates become replacement characters. Reading
/// checks every length against the remaining bytes before allocating and rejects malformed text.
/// </summary>
public static class RecordText
{
    private const int AbsentHeader = -1;

    private static readonly UTF8Encoding Writing = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    /// <summary>
    /// Throws on invalid bytes, unlike Writing, so damaged text fails the decode instead of turning
    /// into replacement characters.
    /// </summary>
    private static readonly UTF8Encoding Reading = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Write<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, string? value)
        where TBufferWriter : IBufferWriter<byte>
    {
        if (value == null)
        {
            writer.WriteUnmanaged(AbsentHeader);
            return;
        }

        if (value.Length == 0)
        {
            writer.WriteUnmanaged(0);
            return;
        }

        var byteCount = Writing.GetByteCount(value);
        var total = checked(byteCount + 8);
        var span = MemoryMarshal.CreateSpan(ref writer.GetSpanReference(total), total);
        // Non-empty text takes at least one byte, so the complement is -2 or lower and cannot
        // collide with the absent header. For "é" the byte count is 2, the header -3, the length 1
        // and the total 10 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span, ~byteCount);
        // An unpaired surrogate is one code unit and is replaced by one, so this length still
        // matches the text ReadUtf8 decodes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], value.Length);
        Writing.GetBytes(value, span[8..]);
        writer.Advance(total);
    }

    public static string? Read(ref MemoryPackReader reader)
    {
        var header = ReadInt32(ref reader);
        if (header == AbsentHeader)
        {
            return null;
        }

        if (header == 0)
        {
            return string.Empty;
        }

        return header > 0 ? ReadUtf16(ref reader, header) : ReadUtf8(ref reader, ~header);
    }

    internal static int ReadInt32(ref MemoryPackReader reader)
    {
        Require(ref reader, 4);
        var span = MemoryMarshal.CreateReadOnlySpan(ref reader.GetSpanReference(4), 4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(span);
        reader.Advance(4);
        return value;
    }

    /// <summary>
    /// Takes a long so that callers can compute sizes without wrapping round to a small or negative
    /// number that would pass the check.
    /// </summary>
    internal static void Require(ref MemoryPackReader reader, long byteCount)
    {
        if (byteCount > reader.Remaining)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "Length {0} is larger than the {1} bytes that remain",
                byteCount,
                reader.Remaining));
        }
    }

    private static string ReadUtf16(ref MemoryPackReader reader, int codeUnits)
    {
        var byteCount = codeUnits * 2L;
        Require(ref reader, byteCount);
        var bytes = MemoryMarshal.CreateReadOnlySpan(ref reader.GetSpanReference((int)byteCount), (int)byteCount);
        var chars = new char[codeUnits];
        for (var i = 0; i < codeUnits; i++)
        {
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(i * 2, 2));
        }

        reader.Advance((int)byteCount);
        return new string(chars);
    }

    private static string ReadUtf8(ref MemoryPackReader reader, int byteCount)
    {
        Require(ref reader, 4L + byteCount);
        // This length is only compared with the decoded text and sizes no allocation, so a false
        // value ends in the exception below.
        var utf16Length = ReadInt32(ref reader);
        var bytes = MemoryMarshal.CreateReadOnlySpan(ref reader.GetSpanReference(byteCount), byteCount);
        string text;
        try
        {
            text = Reading.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("Malformed text: " + e.Message, e);
        }

        if (text.Length != utf16Length)
        {
            throw new InvalidDataException(string.Format(
                CultureInfo.InvariantCulture,
                "Malformed text: {0} code units announced, {1} found",
                utf16Length,
                text.Length));
        }

        reader.Advance(byteCount);
        return text;
    }
}
