using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Modals;

/// <summary>
/// The game's modals from the repository's content templates in a headless host, with settings and saves
/// on an in-memory file system (the modal gallery's set-up).
/// </summary>
internal sealed class ModalsFixture : IDisposable
{
    public ModalsFixture()
    {
        Host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        Catalog = ContentServices.Install(Host.Host);
        Catalog.CollectProblems = true;
        Folders = new DataFolders("/data", RepositoryFolders.Content);
        Gallery = ModalGallery.Build(Host.Host, Files, Folders);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public AssetCatalog Catalog { get; }

    public MemoryFileSystem Files { get; } = new();

    public DataFolders Folders { get; }

    public ModalGallery Gallery { get; }

    public void Settle(int frames = 3) => Host.RunFrames(frames);

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
    }
}
