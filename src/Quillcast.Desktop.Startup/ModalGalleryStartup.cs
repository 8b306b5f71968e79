using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Previews;

namespace Quillcast.Desktop;

/// <summary>
/// Starts "--modal-gallery": the gallery's settings and sample saves go to a fresh folder of their own under
/// the system's temporary folder, so the player's settings and saves are never touched; the catalogue is indexed
/// for pictures named by their simple names; then one page is shown. Returns the gallery's context.
/// </summary>
internal static class ModalGalleryStartup
{
    public static Modules.Injection.LocalContext Start(EngineHost host, string page)
    {
        var folders = ScratchDataFolders.Create(host, "quillcast-modal-gallery-");
        var fileSystem = PhysicalFileSystem.Instance;
        var gallery = ModalGallery.Build(host, fileSystem, folders);

        // Pictures named by their simple names (the phone's picture messages) are found through the catalogue's index.
        Modules.Utils.AssetHandles.AssetCatalogManager.Use(gallery.Catalog, host.Scene);
        if (gallery.Catalog.Locators.Count > 0)
        {
            Modules.Utils.AssetHandles.AssetCatalogManager.BuildIndex(gallery.Catalog.Locators[0].Keys, Modules.Utils.AssetHandles.AssetCatalogManager.ValidKeys, Modules.Utils.AssetHandles.AssetCatalogManager.AssetNamesBySimplifiedAssetName);
        }

        ModalGallery.WriteSampleSaves(gallery.Saves, host.Services.Application, fileSystem, folders, TimeProvider.System);
        gallery.ShowPage(page);
        return gallery.Context;
    }
}
