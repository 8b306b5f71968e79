namespace Quillcast.Engine.Content;

/// <summary>
/// A loader whose assets can take a new reading of their file into the instance already handed out, so every
/// holder sees the edit without being told (see <see cref="AssetCatalog.ReadAgain"/>).
/// </summary>
internal interface IInPlaceReloader
{
    /// <summary>Moves what <paramref name="fresh"/> (just loaded from the file as it is now) holds into <paramref name="live"/>;
    /// <paramref name="fresh"/> is not used afterwards.</summary>
    void MoveInto(object live, object fresh);
}
