namespace Quillcast.Engine.Content;

/// <summary>Loads the files whose keys end in one of <see cref="Suffixes"/>.</summary>
public interface IAssetLoader
{
    /// <summary>Key endings handled, with the dot (".png", ".prefab.yaml"); the longest match wins.</summary>
    IReadOnlyList<string> Suffixes { get; }

    /// <summary>Whether an asset of this kind can be given out as <paramref name="type"/>.</summary>
    bool CanProduce(Type type);

    /// <summary>Loads the asset; null when it can't (the reason has been reported through the context).</summary>
    object? Load(AssetLoadContext context);

    /// <summary>Another view of a loaded asset (the texture of a sprite, say); null when there is none.</summary>
    object? Convert(object asset, Type type);
}
