namespace Modules.Utils.RemoteContent;

/// <summary>Where loaded content came from.</summary>
public enum ContentSource
{
    /// <summary>Already in memory: an earlier load of the run.</summary>
    Ram = 0,

    /// <summary>The file cache under the data folder.</summary>
    Local = 1,

    /// <summary>Downloaded.</summary>
    Remote = 2,
}
