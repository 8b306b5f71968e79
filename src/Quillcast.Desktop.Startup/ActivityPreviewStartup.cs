using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Previews;

namespace Quillcast.Desktop;

/// <summary>
/// Starts "--activity-preview": the preview's progress record goes to a fresh folder of its own under the
/// system's temporary folder, so the player's unlocks and tutorials are never touched; then one page, stream
/// or action scene starts (an unknown name is logged and the window stays empty). Returns the preview's context.
/// </summary>
internal static class ActivityPreviewStartup
{
    public static Modules.Injection.LocalContext Start(EngineHost host, string name)
    {
        var folders = ScratchDataFolders.Create(host, "quillcast-activity-preview-");
        var preview = ActivityPreview.Build(host, PhysicalFileSystem.Instance, folders);
        preview.Show(name);
        return preview.Context;
    }
}
