using System.Globalization;
using Modules.Injection;
using Modules.PersistentData;
using Modules.PersistentData.FileLoader;
using Modules.Settings.SettingsGroup;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Settings;

/// <summary>Collects the settings groups, gives each the record loader and saves them all on request.</summary>
public class SettingsManager : IContextInitializable
{
    /// <summary>No settings file comes near this; a larger one is set aside unread.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly IDataFolders _folders;
    private readonly IFileSystem _fileSystem;
    private readonly List<ISettingsGroup> _settingsGroups = [];
    private ProtocolDataLoader? _protocolDataLoader;

    public SettingsManager(IDataFolders folders, IFileSystem fileSystem)
    {
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(fileSystem);
        _folders = folders;
        _fileSystem = fileSystem;
    }

    /// <summary>The groups in registration order, except those added in front (the settings views show them so).</summary>
    public IReadOnlyList<ISettingsGroup> SettingsGroups => _settingsGroups;

    public void Init(IContext context)
    {
        _protocolDataLoader = new RecordDataLoader(new PersistentDataDirectoryFileLoader(_folders, _fileSystem, compress: false, MaxFileBytes));
    }

    /// <summary>Adds a group after the others, or before them with <paramref name="first"/> (a group the player should
    /// meet first even though the platform's groups were added at start-up, before it).</summary>
    public void AddSettingsGroup(ISettingsGroup group, bool first = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (_settingsGroups.Contains(group))
        {
            Logger.LogError(LogCategory.Settings, string.Format(CultureInfo.InvariantCulture, "Attempt to add the same settings group twice: {0}", group.GetType().Name));
            return;
        }

        if (_protocolDataLoader == null)
        {
            Logger.LogError(LogCategory.Settings, "SettingsManager is used before Init");
            return;
        }

        group.Init(_protocolDataLoader);
        _settingsGroups.Insert(first ? 0 : _settingsGroups.Count, group);
    }

    public void SaveAll()
    {
        foreach (var group in _settingsGroups)
        {
            group.Save();
        }
    }
}
