using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop;

/// <summary>
/// The data folders of a preview that writes files (settings, saves, progress): a fresh folder of its own under
/// the system's temporary folder, beside the host's content, so the player's own files are never touched.
/// </summary>
internal static class ScratchDataFolders
{
    /// <param name="prefix">The start of the folder's name; a new unique name follows it.</param>
    public static DataFolders Create(EngineHost host, string prefix)
    {
        ArgumentNullException.ThrowIfNull(host);
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        return new DataFolders(folder, host.Services.Folders.ContentPath);
    }
}
