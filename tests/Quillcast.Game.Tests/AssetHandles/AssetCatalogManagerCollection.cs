namespace Quillcast.Game.Tests.AssetHandles;

/// <summary>Tests that use the static asset index run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AssetCatalogManagerCollection
{
    public const string Name = "AssetCatalogManager";
}
