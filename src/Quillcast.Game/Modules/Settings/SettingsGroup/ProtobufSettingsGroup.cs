using Modules.PersistentData;
using Modules.Settings.Types;
using Modules.Utils.Logging;

namespace Modules.Settings.SettingsGroup;

/// <summary>
/// A settings group over one record type, kept in the record encoding every saved file uses (the type's name and
/// <see cref="DefaultProtobufData"/> are kept as they are for the groups built on them; no other format is involved).
/// The record is the single source of truth: settings read and write
/// it through their getters and setters, and it reaches its file only through <see cref="Save"/>. What
/// <see cref="Init"/> finds decides the writes:
/// 1. No file: the defaults are written at once. A good file: its record is used.
/// 2. A file that was read but held no record: it is set aside as ".broken" and the defaults are written.
/// 3. A file that could not be read, or could not be set aside: it is held back, kept as it is, and the
///    group runs on defaults; saving writes nothing until the player has changed the record, and then only
///    once the file can be read or set aside (or is gone).
/// 4. A file written before members were appended to the record loads with the members it lacks at the
///    group's defaults (<see cref="DefaultProtobufData"/> makes the record the file is decoded into).
/// </summary>
public abstract class ProtobufSettingsGroup<T> : ISettingsGroup
    where T : class
{
    private readonly List<BaseSetting> _settings = [];
    private ProtocolDataLoader? _protocolDataLoader;

    // The encoding of the record as start-up left it, while the file is held back; nothing otherwise.
    private byte[]? _heldBackRecord;

    /// <summary>The group's record; defaults until <see cref="Init"/> has loaded it.</summary>
    public T SettingsData { get; protected set; } = null!;

    public virtual IReadOnlyList<BaseSetting> Settings => _settings;

    public abstract string Title { get; }

    /// <summary>The record's file name in the per-user data folder.</summary>
    public abstract string FileName { get; }

    /// <summary>
    /// Loads the record (see the numbered rules on the type), then runs <see cref="OnInit"/>. A file that
    /// cannot be decoded (damaged, or written by a newer version) is kept beside it with a ".broken" suffix,
    /// so the group starts cleanly and the old content is not lost.
    /// </summary>
    public virtual void Init(ProtocolDataLoader recordLoader)
    {
        ArgumentNullException.ThrowIfNull(recordLoader);
        _protocolDataLoader = recordLoader;
        _heldBackRecord = null;
        var loaded = recordLoader.LoadKeepingDamaged(FileName, string.Empty, out var outcome, newRecord: DefaultProtobufData);
        if (loaded != null)
        {
            SettingsData = loaded;
        }
        else
        {
            SettingsData = DefaultProtobufData();
            if (outcome.MayOverwrite())
            {
                Save();
            }
        }

        OnInit();
        if (!outcome.MayOverwrite())
        {
            _heldBackRecord = recordLoader.ObjectToByteArray(SettingsData) ?? [];
        }
    }

    /// <summary>True while the group's file is kept as it was found because it could not be read or set aside.</summary>
    public bool IsFileHeldBack => _heldBackRecord != null;

    /// <summary>
    /// Writes the record. While the file is held back, a record the player has not changed is not written
    /// (saving other groups must not replace a good file with defaults); a changed one is written once the
    /// file can be read again or set aside, or is gone.
    /// </summary>
    public virtual void Save()
    {
        if (_protocolDataLoader == null)
        {
            Logger.LogError(LogCategory.Settings, "Couldn't save " + FileName + " before the group was initialised");
            return;
        }

        if (_heldBackRecord != null && !ReleaseHeldBackFile(_protocolDataLoader))
        {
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

    /// <summary>Shows a setting of another group on this group's page, after its own (its value stays in that group's record).</summary>
    public void AppendSetting(BaseSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        _settings.Add(setting);
    }

    protected void ClearSettings() => _settings.Clear();

    private bool ReleaseHeldBackFile(ProtocolDataLoader loader)
    {
        var current = loader.ObjectToByteArray(SettingsData);
        if (current != null && current.AsSpan().SequenceEqual(_heldBackRecord))
        {
            return false;
        }

        loader.LoadKeepingDamaged<T>(FileName, string.Empty, out var outcome, reportMissing: false);
        if (!outcome.MayOverwrite())
        {
            Logger.LogError(LogCategory.Settings, "Couldn't save " + FileName + ": the file could not be read and is kept as it is");
            return false;
        }

        _heldBackRecord = null;
        return true;
    }
}
