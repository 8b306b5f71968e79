using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Modules.UI.Gallery;

/// <summary>Starts the widget gallery from the content folder in a host (the desktop's "--widget-gallery").</summary>
public static class WidgetGalleryScene
{
    public const string TemplateKey = "UI/Gallery/WidgetGallery.prefab.yaml";

    public static readonly Color Background = new(0.06f, 0.07f, 0.11f);

    /// <summary>Installs the UI systems and the content catalogue if needed and opens the gallery; null when it can't be loaded.</summary>
    public static GameObject? Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        host.SceneRenderer.EmptyColor = Background;
        var gallery = ContentServices.LoadScene(host.Scene, catalog, TemplateKey);
        if (gallery?.GetComponent<WidgetGallery>()?.Theme?.Font is { } font)
        {
            host.Services.DefaultFont ??= font;
        }

        return gallery;
    }
}
