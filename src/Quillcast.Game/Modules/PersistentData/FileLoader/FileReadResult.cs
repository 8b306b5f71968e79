namespace Modules.PersistentData.FileLoader;

/// <summary>What reading one file gave, so an owner can tell a missing file from one it failed to read.</summary>
public enum FileReadResult
{
    /// <summary>The file's content was read (and inflated, for a compressing loader).</summary>
    Read = 0,

    /// <summary>There is no such file.</summary>
    Missing = 1,

    /// <summary>The file may be there but could not be read (an I/O error, a lock, no permission); it is untouched.</summary>
    Unreadable = 2,

    /// <summary>The file was read but its compressed content is damaged.</summary>
    Undecodable = 3,

    /// <summary>The file is larger than any file of its kind can be; it was not read.</summary>
    TooLarge = 4,
}
