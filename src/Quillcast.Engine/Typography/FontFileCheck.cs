using System.Buffers.Binary;

namespace Quillcast.Engine.Typography;

/// <summary>
/// Checks that bytes look like a TrueType or OpenType font (signature, table directory inside the file, the
/// tables the rasteriser reads present) before the font reader, which trusts its input, is given them.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    public static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var signature = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (signature is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            return false;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || 12 + (tableCount * 16) > data.Length)
        {
            return false;
        }

        var found = 0;
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(12 + (i * 16), 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return false;
            }

            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            if (Array.IndexOf(RequiredTables, tag) >= 0)
            {
                found++;
            }
        }

        return found == RequiredTables.Length;
    }
}
