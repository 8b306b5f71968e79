using MemoryPack;
using Modules.Utils.Logging;

namespace Modules.PersistentData;

/// <summary>
/// The record codec. Encoding gives nothing when a record cannot be written; decoding gives nothing for
/// any damaged input (truncated data, a member count larger than the type knows, an unknown type tag, a
/// duplicate map key, malformed text, a length larger than the data), logged as "Failed to deserialize: ".
/// </summary>
public static class RecordSerializer
{
    public static byte[]? ObjectToByteArray<T>(T value)
    {
        try
        {
            return MemoryPackSerializer.Serialize(value);
        }
#pragma warning disable CA1031 // An unwritable record is reported to the caller as nothing.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.None, "Failed to serialize: " + e.Message);
            return null;
        }
    }

    public static T? ByteArrayToObject<T>(byte[]? bytes) => ByteArrayToObject<T>(bytes, default);

    /// <summary>
    /// Decodes into <paramref name="into"/> when it is given: members the data holds replace its values, members
    /// an older layout lacks keep them. Data holding an absent record gives nothing.
    /// </summary>
    public static T? ByteArrayToObject<T>(byte[]? bytes, T? into)
    {
        if (bytes == null || bytes.Length == 0)
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: no data");
            return default;
        }

        try
        {
            var value = into;
            MemoryPackSerializer.Deserialize(bytes, ref value);
            return value;
        }
#pragma warning disable CA1031 // Whatever a damaged file makes the decoder throw, the player gets nothing, not a crash.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: " + e.Message);
            return default;
        }
    }
}
