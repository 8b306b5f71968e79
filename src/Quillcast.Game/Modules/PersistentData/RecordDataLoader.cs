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

    /// <summary>The first byte of a file whose record has no members: no version ever wrote one, so it is damage (a zero-filled file).</summary>
    public const byte EmptyRecordHeader = 0;

    /// <summary>
    /// Decodes the file's record. A file holding an absent record, or a record of no members, decodes without
    /// a failure but is damage all the same: it gives nothing and is logged. A record type with
    /// <see cref="IRecordDefaults"/> is filled with its defaults first, so members an older file lacks keep them
    /// (an owner can give a record of its own instead, see the overload).
    /// </summary>
    public override T? ByteArrayToObject<T>(byte[] bytes)
        where T : default => ByteArrayToObject<T>(bytes, null);

    /// <summary>As <see cref="ByteArrayToObject{T}(byte[])"/>, decoding into the record <paramref name="newRecord"/> makes when given.</summary>
    public override T? ByteArrayToObject<T>(byte[] bytes, Func<T>? newRecord)
        where T : default
    {
        if (bytes is [EmptyRecordHeader, ..])
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: the file's record has no members");
            return default;
        }

        var value = RecordSerializer.ByteArrayToObject(bytes, newRecord != null ? newRecord() : NewWithDefaults<T>());
        if (value == null && bytes is [AbsentRecordHeader, ..])
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: the file holds no record");
        }

        return value;
    }

    public override byte[]? ObjectToByteArray<T>(T dataObject) => RecordSerializer.ObjectToByteArray(dataObject);

    private static T? NewWithDefaults<T>()
    {
        if (!typeof(IRecordDefaults).IsAssignableFrom(typeof(T)) || typeof(T).IsAbstract)
        {
            return default;
        }

        var record = Activator.CreateInstance<T>();
        ((IRecordDefaults)record!).SetDefaults();
        return record;
    }
}
