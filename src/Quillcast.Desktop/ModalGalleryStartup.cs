using Framework.Modals.Gallery;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop;

/// <summary>
/// Starts "--modal-gallery": the gallery's settings and sample saves go to a fresh folder of their own under
/// the system's temporary folder, so the player's settings and saves are never touched; then one page is shown. Returns the gallery's context.
/// </summary>
internal static class ModalGalleryStartup
{
    public static Modules.Injection.LocalContext Start(EngineHost host, string page)
    {
        var folders = ScratchDataFolders.Create(host, "quillcast-modal-gallery-");
        var fileSystem = PhysicalFileSystem.Instance;
        var gallery = ModalGallery.Build(host, fileSystem, folders);
        ModalGallery.WriteSampleSaves(gallery.Saves, host.Services.Application, fileSystem, folders, TimeProvider.System);
        gallery.ShowPage(page);
        return gallery.Context;
    }
}
