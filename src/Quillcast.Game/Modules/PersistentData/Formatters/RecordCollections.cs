using System.Globalization;
using MemoryPack;

namespace Modules.PersistentData.Formatters;

/// <summary>Count headers of lists and maps, checked before anything is allocated.</summary>
internal static class RecordCollections
{
    /// <summary>-1 for an absent collection, otherwise a count whose smallest encoding fits the remaining bytes.</summary>
    public static int ReadCount(ref MemoryPackReader reader, int minimumElementSize)
    {
        var count = RecordText.ReadInt32(ref reader);
        if (count == -1)
        {
            return -1;
        }

        if (count < -1)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Invalid element count {0}", count));
        }

        RecordText.Require(ref reader, (long)count * minimumElementSize);
        return count;
    }
}
