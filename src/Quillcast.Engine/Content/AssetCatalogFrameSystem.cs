using Quillcast.Engine.Hosting;

namespace Quillcast.Engine.Content;

/// <summary>Delivers the catalogue's finished loads at the start of each frame, before component updates.</summary>
public sealed class AssetCatalogFrameSystem(AssetCatalog catalog) : IFrameSystem
{
    public AssetCatalog Catalog { get; } = catalog ?? throw new ArgumentNullException(nameof(catalog));

    public void BeforeUpdate(EngineHost host) => Catalog.DeliverPending();

    public void AfterLateUpdate(EngineHost host)
    {
    }
}
