using Modules.PersistentData.FileLoader;

namespace Modules.PersistentData;

/// <summary>The record loader: files hold one record in the record encoding.</summary>
public sealed class RecordDataLoader : ProtocolDataLoader
{
    public RecordDataLoader(IDirectoryFileLoader directoryFileLoader)
        : base(directoryFileLoader)
    {
    }

    public override T? ByteArrayToObject<T>(byte[] bytes)
        where T : default => RecordSerializer.ByteArrayToObject<T>(bytes);

    public override byte[]? ObjectToByteArray<T>(T dataObject) => RecordSerializer.ObjectToByteArray(dataObject);
}
