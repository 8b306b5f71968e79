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

    public static T? ByteArrayToObject<T>(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: no data");
            return default;
        }

        try
        {
            return MemoryPackSerializer.Deserialize<T>(bytes);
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
