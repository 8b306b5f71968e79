using Modules.PersistentData;
using Modules.Settings.Types;

namespace Modules.Settings.SettingsGroup;

/// <summary>A group of settings kept in one file of the per-user data folder.</summary>
public interface ISettingsGroup
{
    string Title { get; }

    IReadOnlyList<BaseSetting> Settings { get; }

    /// <summary>Loads the group's record (or defaults) through the loader and builds its settings.</summary>
    void Init(ProtocolDataLoader recordLoader);

    /// <summary>Writes the group's record to its file.</summary>
    void Save();
}
