using Modules.Configs;
using Modules.Injection;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Modules.UI.Notifications;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Framework.Progression;

/// <summary>
/// Owns the meta progress record (unlocks, completed tutorials, last version run) and keeps it in
/// "meta_progress.save" in the per-user data folder, uncompressed. What start-up finds decides the writes:
/// 1. No file, or a good one: the record is used and written at once.
/// 2. A file that was read but cannot be decoded: it is renamed with a ".broken" suffix, then the defaults
///    are written over its name, so a damaged file never silently costs the player their unlocks.
/// 3. A file that could not be read (locked, an I/O error), or a damaged one that could not be renamed: it is
///    held back, kept exactly as it is, while the run goes on from defaults in memory. Each later save first
///    reads the file again; once that works, what the file holds and what this run added are merged and
///    written, and until then nothing is written.
/// </summary>
public class ProgressManager : IContextInitializable, IConfigUnlocker
{
    public const string ProgressDtoFileName = "meta_progress.save";

    /// <summary>Far above any real progress file; a larger one is set aside unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly IDataFolders _folders;
    private readonly IFileSystem _fileSystem;
    private readonly IApplicationService _application;
    private ProgressDto _progressDto = ProgressDto.GetDefault();
    private ProtocolDataLoader? _protocolDataLoader;
    private NotificationsManager? _notificationsManager;

    // Configuration types whose unlocks were reset while the file was held back; merging must not bring them back.
    private HashSet<string>? _resetWhileHeldBack;

    public ProgressManager(IDataFolders folders, IFileSystem fileSystem, IApplicationService application)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _application = application ?? throw new ArgumentNullException(nameof(application));
    }

    public ProgressDto Progress => _progressDto;

    /// <summary>True when the last start-up found a damaged file and kept it aside.</summary>
    public bool DamagedFileKeptAside { get; private set; }

    /// <summary>True while the file found at start-up is kept as it was because it could not be read or renamed.</summary>
    public bool IsFileHeldBack => _resetWhileHeldBack != null;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _notificationsManager = context.Get<NotificationsManager>();
        _protocolDataLoader = new RecordDataLoader(new PersistentDataDirectoryFileLoader(_folders, _fileSystem, compress: false, MaxFileBytes));
        var loaded = _protocolDataLoader.LoadKeepingDamaged<ProgressDto>(ProgressDtoFileName, string.Empty, out var outcome, reportMissing: false);
        DamagedFileKeptAside = outcome == RecordLoadOutcome.SetAside;
        _resetWhileHeldBack = outcome.MayOverwrite() ? null : new HashSet<string>(StringComparer.Ordinal);
        _progressDto = loaded ?? ProgressDto.GetDefault();
        _progressDto.Validate();
        if (_resetWhileHeldBack == null)
        {
            SaveProgress();
        }
    }

    /// <summary>Writes the record; while the file is held back, only once it could be read and merged.</summary>
    public void SaveProgress()
    {
        if (_protocolDataLoader == null || (_resetWhileHeldBack != null && !MergeHeldBackFile(_protocolDataLoader)))
        {
            return;
        }

        _protocolDataLoader.Save(_progressDto, ProgressDtoFileName, string.Empty);
    }

    public bool IsFirstVisitOfNewVersion() => !string.Equals(_application.Version, _progressDto.LastVisitedVersion, StringComparison.Ordinal);

    public void RegisterLastVisitedVersion()
    {
        _progressDto.LastVisitedVersion = _application.Version;
        SaveProgress();
    }

    public void Unlock(ConfigAsset config, bool silent)
    {
        ArgumentNullException.ThrowIfNull(config);
        var key = UnlockKey(config.GetType());
        var map = _progressDto.UnlockedConfigEntries!;
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        if (list.Contains(config.Uid))
        {
            return;
        }

        list.Add(config.Uid);
        SaveProgress();
        if (!silent)
        {
            _notificationsManager?.Push(new UnlockNotification(config is INamedConfig named ? named.Name : string.Empty));
        }
    }

    public void Unlock(string uid)
    {
        var entries = _progressDto.UnlockedEntries!;
        if (!entries.Contains(uid))
        {
            entries.Add(uid);
            SaveProgress();
        }
    }

    public bool IsUnlocked(ConfigAsset config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var key = UnlockKey(config.GetType());
        return _progressDto.UnlockedConfigEntries!.TryGetValue(key, out var list) && list.Contains(config.Uid);
    }

    public void ResetUnlock<T>()
        where T : ConfigAsset
    {
        var key = UnlockKey(typeof(T));
        _progressDto.UnlockedConfigEntries!.Remove(key);
        _resetWhileHeldBack?.Add(key);
    }

    public bool IsTutorialCompleted(string uid) => _progressDto.CompletedTutorials!.Contains(uid);

    public void CompleteTutorial(string uid)
    {
        if (!_progressDto.CompletedTutorials!.Contains(uid))
        {
            _progressDto.CompletedTutorials.Add(uid);
        }
    }

    private static void PrependMissing(List<string> target, List<string>? stored)
    {
        if (stored != null)
        {
            target.InsertRange(0, stored.Where(uid => !target.Contains(uid)).Distinct(StringComparer.Ordinal).ToList());
        }
    }

    /// <summary>Unlocks of configurations are kept under the configuration type's full class name.</summary>
    private static string UnlockKey(Type configType) => configType.FullName ?? configType.Name;

    /// <summary>
    /// Reads the held-back file again. True when it may now be written: it is gone, was renamed aside, or was
    /// read, in which case its entries come first and this run's follow (the version registered this run wins).
    /// </summary>
    private bool MergeHeldBackFile(ProtocolDataLoader loader)
    {
        var stored = loader.LoadKeepingDamaged<ProgressDto>(ProgressDtoFileName, string.Empty, out var outcome, reportMissing: false);
        if (!outcome.MayOverwrite())
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't save " + ProgressDtoFileName + ": the file could not be read and is kept as it is");
            return false;
        }

        if (stored != null)
        {
            stored.Validate();
            if (string.IsNullOrEmpty(_progressDto.LastVisitedVersion))
            {
                _progressDto.LastVisitedVersion = stored.LastVisitedVersion;
            }

            var unlocks = _progressDto.UnlockedConfigEntries!;
            foreach (var (key, uids) in stored.UnlockedConfigEntries!)
            {
                if (_resetWhileHeldBack!.Contains(key))
                {
                    continue;
                }

                if (!unlocks.TryGetValue(key, out var list))
                {
                    list = [];
                    unlocks[key] = list;
                }

                PrependMissing(list, uids);
            }

            PrependMissing(_progressDto.UnlockedEntries!, stored.UnlockedEntries);
            PrependMissing(_progressDto.CompletedTutorials!, stored.CompletedTutorials);
        }

        _resetWhileHeldBack = null;
        return true;
    }
}
