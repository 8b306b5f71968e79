/*
 * Builds the widget gallery from the real content folder on a headless host, lets it run for a
 * second, and then inspects both the object tree and what the renderer drew.
 */
using Modules.UI.Components;
using Modules.UI.Gallery;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.UI;

public class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_loads_from_content_with_the_theme_and_shows_every_widget()
    {
        using var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        var catalog = ContentServices.Install(host.Host);
        // Has the catalog gather its problems in the list that Check expects to be empty.
        catalog.CollectProblems = true;

        var root = WidgetGalleryScene.Build(host.Host);
        try
        {
            // Gives the intro time to finish; Check requires IntroDone and the animator's Idle
            // state.
            host.RunSeconds(1f);
            Check(host, catalog, root);
        }
        finally
        {
            // Runs even when a check fails, and before the host is disposed at the end of the
            // method.
            GameObject.Destroy(root);
        }
    }

    private static void Check(HeadlessHost host, AssetCatalog catalog, GameObject? root)
    {
        Assert.Empty(catalog.Problems);
        Assert.NotNull(root);
        var gallery = root.GetComponent<WidgetGallery>()!;
        Assert.True(gallery.IntroDone);
        Assert.Equal("Idle", root.GetComponent<Animator>()!.CurrentStateName);
        // The one-argument constructor sets all four borders to 22.
        Assert.Equal(new System.Numerics.Vector4(22), gallery.Theme!.PanelSprite!.Border);
        Assert.NotNull(gallery.Theme.Font);

        static int Count<T>(GameObject node)
            where T : class => node.GetComponentsInChildren<T>().Count;
        // Buttons and toggles have lower bounds, so more can be added freely; the other counts are
        // exact and change with the gallery.
        Assert.True(Count<Button>(root) >= 4);
        Assert.True(Count<Toggle>(root) >= 5);
        Assert.Equal(1, Count<ToggleGroup>(root));
        Assert.Equal(1, Count<Slider>(root));
        Assert.Equal(1, Count<Dropdown>(root));
        Assert.Equal(2, Count<InputField>(root));
        Assert.Equal(1, Count<ScrollRect>(root));
        Assert.Equal(1, Count<Scrollbar>(root));
        Assert.Equal(1, Count<ToggleSwitch>(root));
        Assert.Equal(2, Count<UIProgressBarComponent>(root));
        Assert.Equal(1, Count<UITimerComponent>(root));

        // Taken from the renderer and not from the components, so a text that exists but is not
        // drawn fails.
        var drawn = host.Renderer.DrawnTexts().ToList();
        Assert.Contains("Quillcast", drawn);
        Assert.Contains("62%", drawn);
        Assert.Contains("High", drawn);
        Assert.Contains("01:14", drawn);
        Assert.Contains(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Quad && c.Texture?.Name == "panel");
    }
}
