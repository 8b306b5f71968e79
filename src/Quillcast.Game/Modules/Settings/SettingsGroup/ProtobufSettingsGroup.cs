using Modules.PersistentData;
using Modules.Settings.Types;
using Modules.Utils.Logging;

namespace Modules.Settings.SettingsGroup;

/// <summary>
/// A settings group over one record type. The record is the single source of truth: settings read and write
/// it through their getters and setters, and it reaches its file only through <see cref="Save"/>.
/// </summary>
public abstract class ProtobufSettingsGroup<T> : ISettingsGroup
    where T : class
{
    private readonly List<BaseSetting> _settings = [];
    private ProtocolDataLoader? _protocolDataLoader;

    /// <summary>The group's record; defaults until <see cref="Init"/> has loaded it.</summary>
    public T SettingsData { get; protected set; } = null!;

    public virtual IReadOnlyList<BaseSetting> Settings => _settings;

    public abstract string Title { get; }

    /// <summary>The record's file name in the per-user data folder.</summary>
    public abstract string FileName { get; }

    /// <summary>
    /// Loads the record. A missing file is created with the defaults at once. A file that cannot be decoded
    /// (damaged, or written by a newer version) is kept beside it with a ".broken" suffix and replaced by the
    /// defaults, so the group starts cleanly and the old content is not lost.
    /// </summary>
    public virtual void Init(ProtocolDataLoader protocolDataLoader)
    {
        ArgumentNullException.ThrowIfNull(protocolDataLoader);
        _protocolDataLoader = protocolDataLoader;
        var loaded = protocolDataLoader.LoadKeepingDamaged<T>(FileName, string.Empty, out _);
        if (loaded != null)
        {
            SettingsData = loaded;
        }
        else
        {
            SettingsData = DefaultProtobufData();
            Save();
        }

        OnInit();
    }

    public virtual void Save()
    {
        if (_protocolDataLoader == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't save " + FileName + " before the group was initialised");
            return;
        }

        _protocolDataLoader.Save(SettingsData, FileName, string.Empty);
    }

    /// <summary>A new record with the group's default values.</summary>
    public abstract T DefaultProtobufData();

    /// <summary>Runs after the record is loaded: concrete groups build their settings and apply the values.</summary>
    protected virtual void OnInit()
    {
    }

    protected void AddSetting(BaseSetting setting) => _settings.Add(setting);

    protected void ClearSettings() => _settings.Clear();
}
