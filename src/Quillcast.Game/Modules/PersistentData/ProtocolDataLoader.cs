using System.Globalization;
using Modules.PersistentData.FileLoader;
using Modules.Utils.Logging;

namespace Modules.PersistentData;

/// <summary>Reads and writes records as files through a directory loader.</summary>
public abstract class ProtocolDataLoader
{
    private readonly IDirectoryFileLoader _directoryFileLoader;

    protected ProtocolDataLoader(IDirectoryFileLoader directoryFileLoader)
    {
        ArgumentNullException.ThrowIfNull(directoryFileLoader);
        _directoryFileLoader = directoryFileLoader;
    }

    public IDirectoryFileLoader DirectoryFileLoader => _directoryFileLoader;

    public bool HasFile(string fileName, string subDirectory) => _directoryFileLoader.HasFile(fileName, subDirectory);

    public T? Load<T>(string fileName, string subDirectory)
        where T : class
    {
        var bytes = _directoryFileLoader.Load(fileName, subDirectory);
        if (bytes == null)
        {
            Logger.LogError(LogCategory.PersistentData, string.Format(CultureInfo.InvariantCulture, "Couldn't load {0}, null should be handled", typeof(T).FullName));
            return null;
        }

        return ByteArrayToObject<T>(bytes);
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but an existing file that gives no record is first renamed with the
    /// ".broken" suffix (when the directory loader can do that), so that writing defaults afterwards does
    /// not destroy what it held. <paramref name="setAside"/> tells whether that happened.
    /// </summary>
    public T? LoadKeepingDamaged<T>(string fileName, string subDirectory, out bool setAside)
        where T : class
    {
        setAside = false;
        var existed = _directoryFileLoader.HasFile(fileName, subDirectory);
        var record = Load<T>(fileName, subDirectory);
        if (record == null && existed && _directoryFileLoader is DirectoryFileLoader movable)
        {
            setAside = movable.SetAside(fileName, subDirectory);
        }

        return record;
    }

    /// <summary>Writes the record; true when the file now holds it.</summary>
    public bool Save<T>(T? dataObject, string fileName, string subDirectory)
        where T : class
    {
        if (dataObject == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't save " + fileName + " as it is null");
            return false;
        }

        var bytes = ObjectToByteArray(dataObject);
        if (bytes == null)
        {
            Logger.LogError(LogCategory.PersistentData, string.Format(CultureInfo.InvariantCulture, "Couldn't serialize {0}", typeof(T).Name));
            return false;
        }

        return _directoryFileLoader.Save(bytes, fileName, subDirectory);
    }

    public abstract T? ByteArrayToObject<T>(byte[] bytes);

    public abstract byte[]? ObjectToByteArray<T>(T dataObject);
}
