using Modules.PersistentData.FileLoader;
using Modules.Utils.Logging;

namespace Modules.PersistentData;

/// <summary>The record loader: files hold one record in the record encoding.</summary>
public sealed class RecordDataLoader : ProtocolDataLoader
{
    public RecordDataLoader(IDirectoryFileLoader directoryFileLoader)
        : base(directoryFileLoader)
    {
    }

    /// <summary>The first byte of a file holding an absent record instead of a record.</summary>
    public const byte AbsentRecordHeader = 0xFF;

    /// <summary>
    /// Decodes the file's record. A file holding an absent record decodes without a failure but gives
    /// nothing, so it is logged here as the damage it is.
    /// </summary>
    public override T? ByteArrayToObject<T>(byte[] bytes)
        where T : default
    {
        var value = RecordSerializer.ByteArrayToObject<T>(bytes);
        if (value == null && bytes is [AbsentRecordHeader, ..])
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: the file holds no record");
        }

        return value;
    }

    public override byte[]? ObjectToByteArray<T>(T dataObject) => RecordSerializer.ObjectToByteArray(dataObject);
}
