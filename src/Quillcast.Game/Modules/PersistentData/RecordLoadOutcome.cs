namespace Modules.PersistentData;

/// <summary>What loading a record file found, and so whether the owner may write over that file.</summary>
public enum RecordLoadOutcome
{
    /// <summary>The file held a record.</summary>
    Loaded = 0,

    /// <summary>There is no file yet.</summary>
    Missing = 1,

    /// <summary>The file could not be read (an I/O error, a lock); it may be perfectly good and is kept as it is.</summary>
    Unreadable = 2,

    /// <summary>The file was read but held no record; it was renamed with the ".broken" suffix.</summary>
    SetAside = 3,

    /// <summary>The file was read but held no record, and renaming it failed; it is kept as it is.</summary>
    DamagedKept = 4,
}
