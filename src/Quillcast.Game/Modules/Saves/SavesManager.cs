using System.Globalization;
using Modules.Injection;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Modules.PersistentData.Formatters;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;

namespace Modules.Saves;

/// <summary>
/// Save slots in the "Saves" folder: per slot an uncompressed meta record (B.meta) and a compressed data
/// record (B.save). A slot is written data first, then meta, each through a temporary file renamed over the
/// old one, so a crash at any point leaves a slot that loads. File names read from files are accepted only
/// as plain names inside the folder. Nothing here throws; failures are logged and reported as false.
/// <list type="number">
/// <item><see cref="Init"/> removes what interrupted writes and folder checks of earlier runs left behind
/// (temporary files, the write check's probe).</item>
/// <item>A save without a file name is "save_" and the whole seconds of its time stamp; when a slot of that name
/// exists or is being written, "_2", "_3"... is added, so two saves are always two slots.</item>
/// <item>A new slot whose meta record cannot be written is removed at once; an existing slot keeps its meta record
/// beside the new data, which it loads.</item>
/// <item><see cref="GetSaveSlots"/> lists every slot: those whose meta record reads, and as damaged stand-ins
/// (<see cref="SaveMetaDto.DamagedFileName"/>) those with a data file whose meta record does not read, or is
/// missing while the slot is not being written. A damaged slot loads when its data file decodes, and can always
/// be deleted. A meta file that does not read and has no data file beside it is left out and left alone.</item>
/// </list>
/// </summary>
public sealed partial class SavesManager : IContextInitializable
{
    public const string SaveExtension = ".save";
    public const string SaveMetaExtension = ".meta";
    public const string SavesFolderName = "Saves";
    public const string AutoSaveName = "auto_save";
    public const string SaveNamePrefix = "save_";

    /// <summary>Seconds between looks while a capture is held back.</summary>
    public const float CaptureHoldRetry = 0.1f;

    /// <summary>A meta record is small; a larger file is damaged and is not read.</summary>
    public const long MaxMetaFileBytes = 1024 * 1024;

    /// <summary>No save's data file comes near this (as stored, and as inflated).</summary>
    public const long MaxSaveFileBytes = DirectoryFileLoader.DefaultMaxFileBytes;

    private readonly List<CompatibilityEntry> _compatibilityList;
    private readonly IFileSystem _fileSystem;
    private readonly IApplicationService _application;
    private readonly IFrameCapture _frameCapture;
    private readonly IDelayedInvoker _delayedInvoker;
    private readonly TimeProvider _timeProvider;
    private DirectoryFileLoader? _savesMetaFileLoader;
    private DirectoryFileLoader? _savesFileLoader;
    private RecordDataLoader? _savesMetaProtocolDataLoader;
    private RecordDataLoader? _savesProtocolDataLoader;
    private Dictionary<string, string> _compatibilityByVersion = new(StringComparer.Ordinal);

    // Base names of slots prepared and not yet written (written on a worker, these are read on both threads).
    private readonly Dictionary<string, int> _slotsBeingWritten = new(StringComparer.Ordinal);

    public SavesManager(
        IFileSystem fileSystem,
        IDataFolders folders,
        IApplicationService application,
        IFrameCapture frameCapture,
        IDelayedInvoker delayedInvoker,
        IEnumerable<CompatibilityEntry>? compatibilityList = null,
        TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(application);
        ArgumentNullException.ThrowIfNull(frameCapture);
        ArgumentNullException.ThrowIfNull(delayedInvoker);
        _fileSystem = fileSystem;
        _application = application;
        _frameCapture = frameCapture;
        _delayedInvoker = delayedInvoker;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _compatibilityList = compatibilityList?.ToList() ?? [];
        SavesDirectoryRoot = Path.Join(folders.PersistentDataPath, SavesFolderName);
    }

    public string SavesDirectoryRoot { get; }

    public IReadOnlyList<CompatibilityEntry> CompatibilityList => _compatibilityList;

    /// <summary>
    /// Raised on the main thread once slots may have come or gone: after a delete, and after a write has ended
    /// (written or not). A list shown on screen reads the slots again, so it never offers one that is gone.
    /// </summary>
    public event Action? SlotsChanged;

    public void Init(IContext context)
    {
        _savesMetaFileLoader = new DirectoryFileLoader(SavesDirectoryRoot, compress: false, _fileSystem, MaxMetaFileBytes);
        _savesFileLoader = new DirectoryFileLoader(SavesDirectoryRoot, compress: true, _fileSystem, MaxSaveFileBytes);
        _savesMetaProtocolDataLoader = new RecordDataLoader(_savesMetaFileLoader);
        _savesProtocolDataLoader = new RecordDataLoader(_savesFileLoader);
        _compatibilityByVersion = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in _compatibilityList)
        {
            if (!_compatibilityByVersion.TryAdd(entry.PreviousVersion, entry.NewVersion))
            {
                Log(LogCategory.Configs, "Compatibility list names version {0} twice; the first entry is used", entry.PreviousVersion);
            }
        }

        RemoveLeftovers();
    }

    /// <summary>Writes a slot. An empty <paramref name="fileName"/> becomes "save_" and the whole seconds of the time stamp.</summary>
    public bool Save<T>(T dtoToSave, string? saveName, string? saveDescription, ImageDto? saveImage, string? fileName)
        where T : class
    {
        if (!TryPrepare(dtoToSave, saveName, saveDescription, fileName, out var slot))
        {
            return false;
        }

        var written = Write(slot, saveImage);
        SlotsChanged?.Invoke();
        return written;
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds captures the next drawn frame, scales it to
    /// <paramref name="height"/> and saves with it. The record is held, not copied, while waiting; it is
    /// turned into bytes on the main thread when the frame is captured. Where the capture runs under a
    /// frame's context (as the engine's frame captures do), the picture's scaling and encoding and the writes run on a worker,
    /// one save after another in the order asked, and <paramref name="completed"/> runs on the main thread
    /// in a later frame; otherwise everything happens at once. <paramref name="completed"/> receives
    /// whether the slot was written. While <paramref name="holdCapture"/> says so when the picture is due, the
    /// capture waits (looking again every <see cref="CaptureHoldRetry"/> seconds).
    /// </summary>
    public void SaveWithScreenshot<T>(T dtoToSave, string? saveName, string? saveDescription, string? fileName, float delay, int height, Action<bool>? completed = null, Func<bool>? holdCapture = null)
        where T : class
    {
        // A slot named now and deleted while the save waits for its picture stays deleted.
        int? deletionsAsked = string.IsNullOrEmpty(fileName) ? null : DeletionsOf(fileName + SaveMetaExtension);
        void Capture()
        {
            // Something on screen that must not be in the picture (a pop-up over the scene): look again shortly.
            if (holdCapture != null && holdCapture())
            {
                _delayedInvoker.DelayedInvoke(CaptureHoldRetry, Capture);
                return;
            }

            CaptureNow();
        }

        void CaptureNow() => _frameCapture.CaptureNextFrame(ScreenshotScaler.CaptureHeight(height), capture =>
        {
            if (!TryPrepare(dtoToSave, saveName, saveDescription, fileName, out var slot))
            {
                completed?.Invoke(false);
                return;
            }

            if (deletionsAsked is { } asked)
            {
                slot = slot with { Deletions = asked };
            }

            if (SynchronizationContext.Current is not FrameSynchronizationContext context)
            {
                var picture = ScaleThumbnail(capture, height);
                var written = Write(slot, picture == null ? null : EncodeThumbnail(picture));
                SlotsChanged?.Invoke();
                completed?.Invoke(written);
                return;
            }

            QueueWork(() => WriteOnWorker(slot, capture, height), context, completed);
        });

        if (delay <= 0)
        {
            Capture();
        }
        else
        {
            _delayedInvoker.DelayedInvoke(delay, Capture);
        }
    }

    /// <summary>
    /// Captures the next drawn frame for a save that may have to be written before its own screenshot comes
    /// (the application quitting within its delay); <see cref="Thumbnail"/> turns it into the slot's picture.
    /// </summary>
    public void CaptureStandInPicture(int height, Action<RgbImage> captured) =>
        _frameCapture.CaptureNextFrame(ScreenshotScaler.CaptureHeight(height), captured);

    /// <summary>A thumbnail of <paramref name="height"/> rows from a captured frame, or nothing when it cannot be made (logged).</summary>
    public static ImageDto? Thumbnail(RgbImage capture, int height)
    {
        ArgumentNullException.ThrowIfNull(capture);
        var picture = ScaleThumbnail(capture, height);
        return picture == null ? null : EncodeThumbnail(picture);
    }

    public bool TryLoad<T>(SaveMetaDto? saveMetaDto, out T? saveDto)
        where T : class
    {
        saveDto = null;
        if (!IsReady(out _, out var dataLoader))
        {
            return false;
        }

        if (saveMetaDto == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't parse save metadata: no record");
            return false;
        }

        if (saveMetaDto.DamagedFileName == null && saveMetaDto.SaveDtoType != typeof(T))
        {
            Logger.LogError(LogCategory.PersistentData, string.Format(CultureInfo.InvariantCulture, "Attempt to deserialize to different type of save dto: {0}, saved as {1}", typeof(T), saveMetaDto.SaveDtoType));
            return false;
        }

        if (!FileNames.IsBare(saveMetaDto.SaveFileName))
        {
            Log(LogCategory.PersistentData, "Refused save file name outside the saves folder: {0}", saveMetaDto.SaveFileName);
            Logger.LogError(LogCategory.PersistentData, "Couldn't parse save data: " + saveMetaDto.SaveFileName);
            return false;
        }

        saveDto = dataLoader.Load<T>(saveMetaDto.SaveFileName!, string.Empty);
        if (saveDto == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't parse save data: " + saveMetaDto.SaveFileName);
            return false;
        }

        return true;
    }

    public bool TryLoad<T>(string? saveMetaFileName, out T? saveDto)
        where T : class
    {
        saveDto = null;
        if (!IsReady(out var metaLoader, out _))
        {
            return false;
        }

        var meta = FileNames.IsBare(saveMetaFileName) ? metaLoader.Load<SaveMetaDto>(saveMetaFileName!, string.Empty) : null;
        if (meta == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't parse save metadata: " + saveMetaFileName);
            return false;
        }

        meta.SaveMetaFileName = saveMetaFileName;
        return TryLoad(meta, out saveDto);
    }

    /// <summary>Names (without folder) of the files in the saves folder whose extension is exactly ".meta".</summary>
    public List<string> GetSaveMetaFileNames()
    {
        var names = new List<string>();
        if (_savesMetaFileLoader == null)
        {
            return names;
        }

        foreach (var path in _savesMetaFileLoader.GetFilesInDirectory())
        {
            var name = Path.GetFileName(path);
            if (string.Equals(Path.GetExtension(name), SaveMetaExtension, StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }

        return names;
    }

    /// <summary>Every readable meta record, named after the file it was read from. Unreadable ones are left out and left alone.</summary>
    public List<SaveMetaDto> GetSaveMetaDtos() => ListSlots(withDamaged: false);

    /// <summary>
    /// Every slot the saves list shows: the readable meta records, then a damaged stand-in for each meta file
    /// that does not read but has a data file, and for each data file without a meta file that is not being
    /// written, in the folder's order. A stand-in is dated by its file's last write; no file is changed.
    /// </summary>
    public List<SaveMetaDto> GetSaveSlots() => ListSlots(withDamaged: true);

    /// <summary>
    /// Deletes the slot's meta file and its data file. The data file is deleted only when it is the slot's
    /// own (same base name as the meta file), so a meta record naming another slot's data cannot destroy it.
    /// </summary>
    public void Delete(SaveMetaDto? saveMetaDto)
    {
        if (saveMetaDto == null || _savesMetaFileLoader == null)
        {
            return;
        }

        // Waits for a write under way, then cancels the writes asked for before this delete.
        lock (_slotFilesGate)
        {
            if (saveMetaDto.SaveMetaFileName is { } slotName)
            {
                CountDeletion(slotName);
            }

            DeleteFiles(saveMetaDto, _savesMetaFileLoader);
            DeleteCompanions(saveMetaDto.SaveMetaFileName);
        }

        SlotsChanged?.Invoke();
    }

    /// <summary>Deletes every file directly in the saves folder; saves asked for before it write nothing.</summary>
    public void DeleteAll()
    {
        lock (_slotFilesGate)
        {
            CountDeletion(null);
            _savesMetaFileLoader?.DeleteAllFiles();
        }

        SlotsChanged?.Invoke();
    }

    private static void DeleteFiles(SaveMetaDto saveMetaDto, DirectoryFileLoader loader)
    {
        var metaFileName = saveMetaDto.SaveMetaFileName;
        var dataFileName = saveMetaDto.SaveFileName;
        if (FileNames.IsBare(metaFileName))
        {
            loader.DeleteAt(metaFileName!, string.Empty);
        }
        else
        {
            Log(LogCategory.PersistentData, "Refused save file name outside the saves folder: {0}", metaFileName);
        }

        if (!FileNames.IsBare(dataFileName))
        {
            Log(LogCategory.PersistentData, "Refused save file name outside the saves folder: {0}", dataFileName);
            return;
        }

        if (metaFileName != null && !string.Equals(Path.GetFileNameWithoutExtension(metaFileName) + SaveExtension, dataFileName, StringComparison.Ordinal))
        {
            Log(LogCategory.PersistentData, "Kept {0}: it is not the data file of this slot", dataFileName);
            return;
        }

        loader.DeleteAt(dataFileName!, string.Empty);
    }

    public bool IsCurrentVersion(SaveMetaDto? saveMetaDto) =>
        saveMetaDto != null && string.Equals(saveMetaDto.Version, _application.Version, StringComparison.Ordinal);

    /// <summary>
    /// Whether a chain of compatibility entries leads from the save's version to the running one. The walk
    /// takes at most as many steps as there are entries, so a cycle in the list ends it.
    /// </summary>
    public bool IsCompatibleVersion(SaveMetaDto? saveMetaDto)
    {
        var version = saveMetaDto?.Version;
        if (string.IsNullOrEmpty(version))
        {
            return false;
        }

        var current = _application.Version;
        for (var steps = 0; steps < _compatibilityByVersion.Count && !string.Equals(version, current, StringComparison.Ordinal); steps++)
        {
            if (!_compatibilityByVersion.TryGetValue(version, out var next))
            {
                break;
            }

            version = next;
        }

        return string.Equals(version, current, StringComparison.Ordinal);
    }

    /// <summary>Opens the saves folder in the desktop's file browser, where there is one.</summary>
    public void ShowSavesDirectory()
    {
        try
        {
            if (!_fileSystem.DirectoryExists(SavesDirectoryRoot))
            {
                _fileSystem.CreateDirectory(SavesDirectoryRoot);
            }
        }
#pragma warning disable CA1031 // The browser is still asked to open; a missing folder is its problem to show.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log(LogCategory.PersistentData, "Couldn't create {0}: " + e.Message, SavesDirectoryRoot);
        }

        if (!_application.OpenFolder(SavesDirectoryRoot))
        {
            Log(LogCategory.PersistentData, "Couldn't open the saves folder {0}", SavesDirectoryRoot);
        }
    }

    private static RgbImage? ScaleThumbnail(RgbImage capture, int height)
    {
        try
        {
            return ScreenshotScaler.Scale(capture, height);
        }
#pragma warning disable CA1031 // A thumbnail that cannot be made must not cost the player the save.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't encode save image: " + e.Message);
            return null;
        }
    }

    private static ImageDto? EncodeThumbnail(RgbImage picture)
    {
        try
        {
            return new ImageDto(picture);
        }
#pragma warning disable CA1031 // A thumbnail that cannot be made must not cost the player the save.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't encode save image: " + e.Message);
            return null;
        }
    }

    /// <summary>Checks the slot's name and turns the record into bytes, so later changes to it are not saved.</summary>
    private bool TryPrepare<T>(T dtoToSave, string? saveName, string? saveDescription, string? fileName, out PreparedSlot slot)
        where T : class
    {
        slot = default;
        if (!IsReady(out _, out var dataLoader))
        {
            return false;
        }

        if (!RecordTypes.IsAllowed(typeof(T)))
        {
            Log(LogCategory.PersistentData, "Couldn't save {0}: it is not a record type", typeof(T).FullName);
            return false;
        }

        var timestamp = (_timeProvider.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;
        if (string.IsNullOrEmpty(fileName))
        {
            fileName = FreeSlotName(timestamp);
        }

        var metaFileName = fileName + SaveMetaExtension;
        var dataFileName = fileName + SaveExtension;
        if (!FileNames.IsBare(metaFileName))
        {
            Log(LogCategory.PersistentData, "Couldn't save {0}: not a plain file name", fileName);
            return false;
        }

        if (dtoToSave == null)
        {
            Log(LogCategory.PersistentData, "Couldn't save {0} as it is null", dataFileName);
            return false;
        }

        var bytes = dataLoader.ObjectToByteArray(dtoToSave);
        if (bytes == null)
        {
            Log(LogCategory.PersistentData, "Couldn't serialize {0}", typeof(T).Name);
            return false;
        }

        var meta = new SaveMetaDto
        {
            SaveMetaFileName = metaFileName,
            SaveName = saveName,
            SaveDescription = saveDescription,
            SaveFileName = dataFileName,
            SaveTimestamp = timestamp,
            Version = _application.Version,
            SaveDtoType = typeof(T),
        };
        slot = new PreparedSlot(meta, bytes, DeletionsOf(metaFileName), PrepareCompanions(metaFileName, dataLoader));
        lock (_slotsBeingWritten)
        {
            _slotsBeingWritten[fileName] = _slotsBeingWritten.GetValueOrDefault(fileName) + 1;
        }

        return true;
    }

    /// <summary>
    /// Writes a prepared slot: data first, so if the meta write never happens the old meta still describes a
    /// loadable slot. A new slot whose meta write fails loses its data file at once: it would be a slot without
    /// a meta record.
    /// </summary>
    private bool Write(PreparedSlot slot, ImageDto? saveImage)
    {
        var slotName = Path.GetFileNameWithoutExtension(slot.Meta.SaveMetaFileName!);
        try
        {
            if (!IsReady(out var metaLoader, out var dataLoader))
            {
                return false;
            }

            slot.Meta.SaveImage = saveImage;
            var metaFileName = slot.Meta.SaveMetaFileName!;
            lock (_slotFilesGate)
            {
                if (DeletionsOf(metaFileName) != slot.Deletions)
                {
                    // The player deleted the slot after asking for this save: it is not brought back.
                    return false;
                }

                var isNew = !metaLoader.HasFile(metaFileName, string.Empty);
                if (!dataLoader.DirectoryFileLoader.Save(slot.Data, slot.Meta.SaveFileName!, string.Empty))
                {
                    return false;
                }

                WriteCompanions(slot.Companions, dataLoader);
                if (metaLoader.Save(slot.Meta, metaFileName, string.Empty))
                {
                    return true;
                }

                if (isNew)
                {
                    Log(LogCategory.PersistentData, "Removed the half-written slot {0}", slotName);
                    _savesMetaFileLoader!.DeleteAt(slot.Meta.SaveFileName!, string.Empty);
                }

                return false;
            }
        }
        finally
        {
            Written(slotName);
        }
    }

    /// <summary>Ends what <see cref="TryPrepare"/> began for the slot: it is no longer being written.</summary>
    private void Written(string slotName)
    {
        lock (_slotsBeingWritten)
        {
            if (_slotsBeingWritten.TryGetValue(slotName, out var count))
            {
                if (count > 1)
                {
                    _slotsBeingWritten[slotName] = count - 1;
                }
                else
                {
                    _slotsBeingWritten.Remove(slotName);
                }
            }
        }
    }

    private List<SaveMetaDto> ListSlots(bool withDamaged)
    {
        var result = new List<SaveMetaDto>();
        if (!IsReady(out var metaLoader, out _))
        {
            return result;
        }

        var damaged = new List<SaveMetaDto>();
        var metaNames = GetSaveMetaFileNames();
        foreach (var name in metaNames)
        {
            var meta = metaLoader.Load<SaveMetaDto>(name, string.Empty);
            if (meta != null)
            {
                meta.SaveMetaFileName = name;
                result.Add(meta);
            }
            else if (withDamaged && _savesMetaFileLoader!.HasFile(Path.GetFileNameWithoutExtension(name) + SaveExtension, string.Empty))
            {
                damaged.Add(DamagedSlot(Path.GetFileNameWithoutExtension(name), name));
            }
        }

        if (withDamaged)
        {
            var described = new HashSet<string>(metaNames.Select(Path.GetFileNameWithoutExtension)!, StringComparer.Ordinal);
            foreach (var path in _savesMetaFileLoader!.GetFilesInDirectory())
            {
                var name = Path.GetFileName(path);
                var slot = Path.GetFileNameWithoutExtension(name);
                if (string.Equals(Path.GetExtension(name), SaveExtension, StringComparison.Ordinal) && !described.Contains(slot) && !IsBeingWritten(slot))
                {
                    damaged.Add(DamagedSlot(slot, name));
                }
            }
        }

        result.AddRange(damaged);
        return result;
    }

    private SaveMetaDto DamagedSlot(string slot, string damagedFileName)
    {
        var timestamp = 0.0;
        try
        {
            timestamp = (new DateTimeOffset(_fileSystem.GetLastWriteTimeUtc(Path.Join(SavesDirectoryRoot, damagedFileName)), TimeSpan.Zero) - DateTimeOffset.UnixEpoch).TotalSeconds;
        }
#pragma warning disable CA1031 // A file whose time cannot be read is still listed, dated 1970.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log(LogCategory.PersistentData, "Couldn't read the time of {0}: " + e.Message, damagedFileName);
        }

        return new SaveMetaDto
        {
            SaveMetaFileName = slot + SaveMetaExtension,
            SaveFileName = slot + SaveExtension,
            SaveTimestamp = timestamp,
            DamagedFileName = damagedFileName,
        };
    }

    /// <summary>The base name a save without a file name gets: "save_" and the seconds, with a suffix while that slot is taken.</summary>
    private string FreeSlotName(double timestamp)
    {
        var first = SaveNamePrefix + ((long)Math.Truncate(timestamp)).ToString(CultureInfo.InvariantCulture);
        var name = first;
        for (var suffix = 2; IsBeingWritten(name) || _savesMetaFileLoader!.HasFile(name + SaveMetaExtension, string.Empty) || _savesMetaFileLoader.HasFile(name + SaveExtension, string.Empty); suffix++)
        {
            name = first + "_" + suffix.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    private bool IsBeingWritten(string slot)
    {
        lock (_slotsBeingWritten)
        {
            return _slotsBeingWritten.ContainsKey(slot);
        }
    }

    private void RemoveLeftovers()
    {
        foreach (var path in _savesMetaFileLoader!.GetFilesInDirectory())
        {
            var name = Path.GetFileName(path);
            if (string.Equals(name, SavesFolderCheck.ProbeFileName, StringComparison.Ordinal)
                || name.EndsWith(SaveExtension + DirectoryFileLoader.TemporarySuffix, StringComparison.Ordinal)
                || name.EndsWith(SaveMetaExtension + DirectoryFileLoader.TemporarySuffix, StringComparison.Ordinal))
            {
                _savesMetaFileLoader.DeleteAt(name, string.Empty);
            }
        }
    }

    private bool IsReady(out RecordDataLoader metaLoader, out RecordDataLoader dataLoader)
    {
        metaLoader = _savesMetaProtocolDataLoader!;
        dataLoader = _savesProtocolDataLoader!;
        if (metaLoader != null && dataLoader != null)
        {
            return true;
        }

        Logger.LogError(LogCategory.PersistentData, "SavesManager is used before Init");
        return false;
    }

    private static void Log(LogCategory category, string format, string? argument)
    {
        Logger.LogError(category, string.Format(CultureInfo.InvariantCulture, format, argument));
    }
}
