using Modules.Configs;
using Modules.Injection;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Quillcast.Engine.Platform;

namespace Framework.Progression;

/// <summary>
/// Owns the meta progress record (unlocks, completed tutorials, last version run) and keeps it in
/// "meta_progress.save" in the per-user data folder, uncompressed. The file is written at every start-up.
/// A file that exists but cannot be decoded is renamed with a ".broken" suffix before the defaults are
/// written over its name, so a damaged file never silently costs the player their unlocks.
/// </summary>
public class ProgressManager : IContextInitializable
{
    public const string ProgressDtoFileName = "meta_progress.save";

    private readonly IDataFolders _folders;
    private readonly IFileSystem _fileSystem;
    private readonly IApplicationService _application;
    private ProgressDto _progressDto = ProgressDto.GetDefault();
    private ProtocolDataLoader? _protocolDataLoader;

    public ProgressManager(IDataFolders folders, IFileSystem fileSystem, IApplicationService application)
    {
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        _application = application ?? throw new ArgumentNullException(nameof(application));
    }

    /// <summary>Pushes the unlock notification with the unlocked configuration's display name.</summary>
    public Action<string>? UnlockNotifier { get; set; }

    public ProgressDto Progress => _progressDto;

    /// <summary>True when the last start-up found a damaged file and kept it aside.</summary>
    public bool DamagedFileKeptAside { get; private set; }

    public void Init(IContext context)
    {
        _protocolDataLoader = new RecordDataLoader(new PersistentDataDirectoryFileLoader(_folders, _fileSystem, compress: false));
        ProgressDto? loaded = null;
        if (_protocolDataLoader.HasFile(ProgressDtoFileName, string.Empty))
        {
            loaded = _protocolDataLoader.LoadKeepingDamaged<ProgressDto>(ProgressDtoFileName, string.Empty, out var setAside);
            DamagedFileKeptAside = setAside;
        }

        _progressDto = loaded ?? ProgressDto.GetDefault();
        _progressDto.Validate();
        SaveProgress();
    }

    public void SaveProgress() => _protocolDataLoader?.Save(_progressDto, ProgressDtoFileName, string.Empty);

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
            UnlockNotifier?.Invoke(config is INamedConfig named ? named.Name : string.Empty);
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
        where T : ConfigAsset => _progressDto.UnlockedConfigEntries!.Remove(UnlockKey(typeof(T)));

    public bool IsTutorialCompleted(string uid) => _progressDto.CompletedTutorials!.Contains(uid);

    public void CompleteTutorial(string uid)
    {
        if (!_progressDto.CompletedTutorials!.Contains(uid))
        {
            _progressDto.CompletedTutorials.Add(uid);
        }
    }

    /// <summary>Unlocks of configurations are kept under the configuration type's full class name.</summary>
    private static string UnlockKey(Type configType) => configType.FullName ?? configType.Name;
}
