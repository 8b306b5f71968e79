using System.Globalization;
using Modules.PersistentData.FileLoader;
using Modules.Utils.Logging;

namespace Modules.PersistentData;

/// <summary>
/// Reads and writes records as files through a directory loader. Its one encoding is the record encoding
/// (<see cref="RecordDataLoader"/>); the type keeps its established name.
/// </summary>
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
            LogNotLoaded<T>();
            return null;
        }

        return ByteArrayToObject<T>(bytes);
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, for files whose owner writes defaults when they give no record. A file that
    /// was read but held no record is renamed with the ".broken" suffix (when the directory loader can do
    /// that) so writing the defaults destroys nothing. A file that could not be read, or could not be set
    /// aside, is left exactly as it is. <paramref name="outcome"/> tells which happened; only when
    /// <see cref="RecordLoadOutcomes.MayOverwrite"/> holds for it may the owner write over the file.
    /// A missing file is logged as by <see cref="Load{T}"/> unless <paramref name="reportMissing"/> is false.
    /// </summary>
    /// <remarks>
    /// <paramref name="newRecord"/>, when given, makes the record the file is decoded into, so members an older
    /// file lacks keep its values (an owner's defaults).
    /// </remarks>
    public T? LoadKeepingDamaged<T>(string fileName, string subDirectory, out RecordLoadOutcome outcome, bool reportMissing = true, Func<T>? newRecord = null)
        where T : class
    {
        var read = _directoryFileLoader.TryLoad(fileName, subDirectory, out var bytes);
        if (read is FileReadResult.Missing or FileReadResult.Unreadable)
        {
            if (read == FileReadResult.Unreadable || reportMissing)
            {
                LogNotLoaded<T>();
            }

            outcome = read == FileReadResult.Missing ? RecordLoadOutcome.Missing : RecordLoadOutcome.Unreadable;
            return null;
        }

        var record = read == FileReadResult.Read && bytes != null ? ByteArrayToObject(bytes, newRecord) : null;
        if (record != null)
        {
            outcome = RecordLoadOutcome.Loaded;
            return record;
        }

        if (read != FileReadResult.Read)
        {
            LogNotLoaded<T>();
        }

        var setAside = _directoryFileLoader is DirectoryFileLoader movable && movable.SetAside(fileName, subDirectory);
        outcome = setAside ? RecordLoadOutcome.SetAside : RecordLoadOutcome.DamagedKept;
        return null;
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

    /// <summary>
    /// Decodes into the record <paramref name="newRecord"/> makes (when given and the encoding can), so members an
    /// older file lacks keep its values; without it, as <see cref="ByteArrayToObject{T}(byte[])"/>.
    /// </summary>
    public virtual T? ByteArrayToObject<T>(byte[] bytes, Func<T>? newRecord) => ByteArrayToObject<T>(bytes);

    public abstract byte[]? ObjectToByteArray<T>(T dataObject);

    private static void LogNotLoaded<T>() =>
        Logger.LogError(LogCategory.PersistentData, string.Format(CultureInfo.InvariantCulture, "Couldn't load {0}, null should be handled", typeof(T).FullName));
}
