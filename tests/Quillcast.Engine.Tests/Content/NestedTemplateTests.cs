/*
 * Checks templates placed inside other templates. `Menu` uses `Button` twice under different names
 * with different overrides, so the tests can show that each instance takes its own changes, keeps
 * the rest of `Button` and doesn't mix its references with its sibling's. Loading the outer file
 * also loads the nested one, which stays referenced until the outer load is released. The last
 * test places `Button` in a small outer template to check how mistakes in an instance entry are
 * located.
 */
using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Tests.Content.Fixtures;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Content;

public class NestedTemplateTests
{
    private const string Button = """
        name: Button
        rect: { sizeDelta: [200, 60] }
        components:
          - Quillcast.Engine.UI.Image: { Color: "#333333" }
          - SampleComponent: { _title: button, _count: 1, Other: Label, Link: Label }
        children:
          - name: Label
            rect: { stretch: true }
            components:
              - Quillcast.Engine.UI.Text: { Content: Button, FontSize: 24 }
              - LinkTarget: { Note: label }
        """;

    /// <summary>
    /// Override keys are paths inside the instance, and `.` is the instance's own root. The
    /// component's `Links` use the names after overriding, so the second one says `Quit/Caption`
    /// although `Button` calls that object `Label`.
    /// </summary>
    private const string Menu = """
        name: Menu
        rect: {}
        components:
          - SampleComponent: { Other: Play/Label, Links: [Play/Label, Quit/Caption] }
        children:
          - template: Ui/Button.prefab.yaml
            name: Play
            rect: { anchoredPosition: [0, 100] }
            overrides:
              Label:
                Quillcast.Engine.UI.Text: { Content: Play }
              .:
                SampleComponent: { _title: play }
          - template: Ui/Button.prefab.yaml
            name: Quit
            active: false
            overrides:
              Label:
                name: Caption
                rect: { sizeDelta: [-10, 0] }
                Quillcast.Engine.UI.Text: { Content: Quit }
                Quillcast.Engine.UI.CanvasGroup: { Alpha: 0.5 }
            children:
              - name: Badge
                rect: {}
        """;

    private static MemoryAssetLocator Files() => new MemoryAssetLocator()
        .Add("Ui/Button.prefab.yaml", Button)
        .Add("Ui/Menu.prefab.yaml", Menu);

    [Fact]
    public void Instances_of_a_nested_template_take_their_overrides_and_keep_the_rest()
    {
        var catalog = ContentFixtures.Catalog(Files());
        using var log = ErrorLog.BeginCapture();
        var menu = catalog.Load<Template>("Ui/Menu.prefab.yaml").Result!.Build();
        Assert.Empty(log.Messages);

        var play = menu.Find("Play")!;
        Assert.Equal(new Vector2(0, 100), play.RectTransform!.AnchoredPosition);
        // The override of `rect` sets just `anchoredPosition`; the size still comes from `Button`,
        // so rectangles are merged key by key and not replaced.
        Assert.Equal(new Vector2(200, 60), play.RectTransform.SizeDelta);
        Assert.Equal("Play", play.Find("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(24f, play.Find("Label")!.GetComponent<Text>()!.FontSize);
        var playSample = play.GetComponent<SampleComponent>()!;
        // The `.` override changes the title alone, and the count of 1 is inherited.
        Assert.Equal(("play", 1), (playSample.Title, playSample.Count));

        var quit = menu.Find("Quit")!;
        Assert.False(quit.ActiveSelf);
        var caption = quit.Find("Caption")!;
        Assert.Equal("Quit", caption.GetComponent<Text>()!.Content);
        // `Label` has no `CanvasGroup` in `Button`, so this override adds a component where the
        // `Text` one changes an existing component.
        Assert.Equal(0.5f, caption.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Vector2(-10, 0), caption.RectTransform!.SizeDelta);
        // Still (1, 1) from `stretch: true` in `Button`, although the override changed the size.
        Assert.Equal(Vector2.One, caption.RectTransform.AnchorMax);
        Assert.NotNull(quit.Find("Badge"));
        // `Quit` doesn't override the title, so `button` also shows that the change made for
        // `Play` didn't leak into its sibling.
        Assert.Equal("button", quit.GetComponent<SampleComponent>()!.Title);
    }

    [Fact]
    public void References_inside_a_nested_template_stay_inside_each_instance()
    {
        var catalog = ContentFixtures.Catalog(Files());
        var menu = catalog.Load<Template>("Ui/Menu.prefab.yaml").Result!.Build();
        var play = menu.Find("Play")!;
        var quit = menu.Find("Quit")!;
        Assert.Same(play.Find("Label"), play.GetComponent<SampleComponent>()!.Other);
        // `Button` writes this path as `Label`, and it still reaches the object that the override
        // renamed to `Caption`.
        Assert.Same(quit.Find("Caption"), quit.GetComponent<SampleComponent>()!.Other);
        Assert.Same(quit.Find("Caption")!.GetComponent<LinkTarget>(), quit.GetComponent<SampleComponent>()!.Link);

        // The outer template reaches into its instances by path.
        var outer = menu.GetComponent<SampleComponent>()!;
        Assert.Same(play.Find("Label"), outer.Other);
        Assert.Equal(2, outer.Links.Count);
        Assert.Same(quit.Find("Caption")!.GetComponent<LinkTarget>(), outer.Links[1]);
    }

    [Fact]
    public void The_nested_template_file_is_held_while_the_outer_one_is_loaded()
    {
        var catalog = ContentFixtures.Catalog(Files());
        var operation = catalog.Load<Template>("Ui/Menu.prefab.yaml");
        // One reference for each of the two instances.
        Assert.Equal(2, catalog.ReferenceCount("Ui/Button.prefab.yaml"));
        // Releasing the outer template gives back both references it held, so the nested file is
        // unloaded with it.
        operation.Release();
        Assert.Equal(0, catalog.ReferenceCount("Ui/Button.prefab.yaml"));
        Assert.Equal(0, catalog.LoadedCount);
    }

    [Theory]
    [InlineData("overrides:\n      Nope:\n        LinkTarget: {}\n", 5, "override: no object at path 'Nope' in the instance")]
    [InlineData("overrides:\n      Label:\n        LinkTarget: { Note: [x] }\n", 6, "field 'LinkTarget.Note': expected text, got a list")]
    [InlineData("transform: {}\n", 4, "this object has a rectangle transform: use 'rect:' instead of 'transform:'")]
    [InlineData("colour: red\n", 4, "unknown key 'colour' on a template instance (expected template, name, active, layer, tag, transform, rect, overrides, components or children)")]
    public void Bad_overrides_are_logged_and_the_instance_still_loads(string extra, int line, string message)
    {
        // The four spaces line `extra` up with the `template` key; the later lines of a case carry
        // their own indentation.
        var outer = "rect: {}\nchildren:\n  - template: Ui/Button.prefab.yaml\n    " + extra;
        var catalog = ContentFixtures.Catalog(Files().Add("Outer.prefab.yaml", outer));
        using var log = ErrorLog.BeginCapture();
        var root = catalog.Load<Template>("Outer.prefab.yaml").Result!.Build();
        Assert.Equal("[Content] Outer.prefab.yaml:" + line + ": " + message, Assert.Single(log.Messages));
        // The instance isn't given a name, so it is found under the `Button` name of its template.
        Assert.NotNull(root.Find("Button/Label"));
    }
}
