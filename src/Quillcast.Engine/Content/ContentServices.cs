using Quillcast.Engine.Content.Templates;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;

namespace Quillcast.Engine.Content;

/// <summary>Puts the content catalogue into a host and starts scenes from content files.</summary>
public static class ContentServices
{
    /// <summary>
    /// Creates the catalogue of <paramref name="contentFolder"/> (the host's content folder by default),
    /// registers it as a service (<c>Services.Get&lt;AssetCatalog&gt;()</c>) and delivers its loads each frame.
    /// </summary>
    public static AssetCatalog Install(EngineHost host, string? contentFolder = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var catalog = AssetCatalog.ForFolder(contentFolder ?? host.Services.Folders.ContentPath);
        Install(host, catalog);
        return catalog;
    }

    public static void Install(EngineHost host, AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(catalog);
        host.Services.Set(catalog);
        if (host.Services.Get<PictureHeadStart>() is { } headStart)
        {
            catalog.TakeHeadStart(headStart);
        }

        if (host.GetSystem<AssetCatalogFrameSystem>() == null)
        {
            host.AddSystem(new AssetCatalogFrameSystem(catalog));
        }
    }

    /// <summary>
    /// Loads a scene file at once and adds its root to <paramref name="scene"/>; the scene keeps its reference
    /// on the file for the run. Null (logged) when the file can't be loaded.
    /// </summary>
    public static GameObject? LoadScene(Scene scene, AssetCatalog catalog, string key)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(catalog);
        var operation = catalog.Load<YamlTemplate>(key);
        if (operation.Result is not { } template)
        {
            ErrorLog.Write("[Content] Couldn't start the scene " + key);
            operation.Release();
            return null;
        }

        return scene.Instantiate(template);
    }
}
