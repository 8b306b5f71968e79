namespace Quillcast.Engine.Platform;

/// <summary>Where the game reads its authored content and writes its per-user data.</summary>
public interface IDataFolders
{
    /// <summary>The per-user data folder (saves, settings, logs, cache). Created on first use.</summary>
    string PersistentDataPath { get; }

    /// <summary>The read-only content folder shipped beside the executable.</summary>
    string ContentPath { get; }
}
