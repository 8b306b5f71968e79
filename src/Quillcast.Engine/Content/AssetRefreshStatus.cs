namespace Quillcast.Engine.Content;

/// <summary>What reading a content file again found (<see cref="AssetCatalog.ReadAgain"/>).</summary>
public enum AssetRefreshStatus
{
    /// <summary>Nothing holds the asset: its next load reads the file as it is.</summary>
    NotHeld,

    /// <summary>Read without problems; <see cref="AssetRefresh.Apply"/> moves it into the held asset.</summary>
    Ready,

    /// <summary>The file as it is now has problems; the held version stays.</summary>
    Broken,

    /// <summary>Assets of this kind can't take a new reading while held; the held version stays until the program starts again.</summary>
    NotInPlace,
}
