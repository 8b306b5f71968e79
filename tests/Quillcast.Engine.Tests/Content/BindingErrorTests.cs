/*
 * Feeds the binder one mistake at a time and checks both halves of the result: exactly one located
 * message, and a template that still builds with its other content intact. Component fields are
 * tested through the `Holder` text, which puts the mistake on a fixed line between good content;
 * object entries and list elements use short templates of their own. The asset files come from
 * `BindingTests.Files`, and the defaults being checked are those declared in `SampleComponent`.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Tests.Content.Fixtures;

namespace Quillcast.Engine.Tests.Content;

/// <summary>Every binding problem is logged with file, line and field; the field keeps its default and the rest loads.</summary>
public class BindingErrorTests
{
    private const string Holder = """
        name: Root
        components:
          - SampleComponent:
              _title: kept
              {0}
        children:
          - name: Child
        """;

    /// <summary>
    /// Some cases fail on range or kind, not on syntax: 300 is a whole number but exceeds the
    /// `Byte` maximum of 255, and `_mode: 1` is refused although `Running` has the value 1, since
    /// enum values are written by name. `Link: Child` finds the object but not the component, and
    /// `Fonts/Regular.ttf` exists but isn't a `Sprite`.
    /// </summary>
    [Theory]
    [InlineData("_cuont: 1", "unknown field '_cuont' on SampleComponent")]
    [InlineData("_count: lots", "field 'SampleComponent._count': expected a whole number (Int32), got 'lots'")]
    [InlineData("_count: 1.5", "field 'SampleComponent._count': expected a whole number (Int32), got '1.5'")]
    [InlineData("Small: 300", "field 'SampleComponent.Small': expected a whole number (Byte), got '300'")]
    [InlineData("_flag: maybe", "field 'SampleComponent._flag': expected true or false, got 'maybe'")]
    [InlineData("_mode: Flying", "field 'SampleComponent._mode': expected one of Idle, Running, Stopped, got 'Flying'")]
    [InlineData("_mode: 1", "field 'SampleComponent._mode': expected one of Idle, Running, Stopped, got '1'")]
    [InlineData("Tint: red", "field 'SampleComponent.Tint': expected a colour as #RRGGBB or #RRGGBBAA, got 'red'")]
    [InlineData("Offset: [1, 2, 3]", "field 'SampleComponent.Offset': expected [x, y], got a list")]
    [InlineData("Script: [a]", "field 'SampleComponent.Script': expected text, got a list")]
    [InlineData("Numbers: 3", "field 'SampleComponent.Numbers': expected a list, got '3'")]
    [InlineData("Record: { Count: x }", "field 'SampleComponent.Record.Count': expected a whole number (Int32), got 'x'")]
    [InlineData("Record: { Nope: 1 }", "unknown field 'Nope' on SampleComponent.Record")]
    [InlineData("Other: Nowhere", "field 'SampleComponent.Other': no object at path 'Nowhere'")]
    [InlineData("Link: Child", "field 'SampleComponent.Link': the object at path 'Child' has no LinkTarget")]
    [InlineData("Other: { a: 1 }", "field 'SampleComponent.Other': expected the path of an object in this template, got a mapping")]
    [InlineData("Picture: Art/Missing.png", "field 'SampleComponent.Picture': no asset with key 'Art/Missing.png'")]
    [InlineData("Picture: Fonts/Regular.ttf", "field 'SampleComponent.Picture': 'Fonts/Regular.ttf' can't be loaded as Sprite")]
    [InlineData("PictureReference: Art/Missing.png", "field 'SampleComponent.PictureReference': no asset with key 'Art/Missing.png'")]
    [InlineData("Handle: Scripts/Intro.txt", "field 'SampleComponent.Handle': 'Scripts/Intro.txt' can't be loaded as Sprite")]
    [InlineData("Config: Prefabs/Leaf.prefab.yaml", "field 'SampleComponent.Config': 'Prefabs/Leaf.prefab.yaml' can't be loaded as SampleConfig")]
    public void A_bad_field_is_logged_with_file_line_and_field_and_the_rest_loads(string field, string message)
    {
        var catalog = ContentFixtures.Catalog(BindingTests.Files().Add("Prefabs/Holder.prefab.yaml", string.Format(System.Globalization.CultureInfo.InvariantCulture, Holder, field)));
        using var log = ErrorLog.BeginCapture();

        var root = catalog.Load<Template>("Prefabs/Holder.prefab.yaml").Result!.Build();

        // `Assert.Single` also proves that one mistake doesn't set off follow-up messages.
        Assert.Equal("[Content] Prefabs/Holder.prefab.yaml:5: " + message, Assert.Single(log.Messages));
        var component = root.GetComponent<SampleComponent>()!;
        Assert.Equal("kept", component.Title);
        // 7 is the initial value of `_count`, so the `_count` cases show that a rejected value
        // leaves the default in place, not zero.
        Assert.Equal(7, component.Count);
        Assert.Null(component.Other);
        Assert.Null(component.Picture);
        // The title stands before the bad field and the child after it, so together they show that
        // loading goes on past the mistake.
        Assert.NotNull(root.Find("Child"));
    }

    [Theory]
    [InlineData("components:\n  - NoSuchThing: {}\n", 2, "component: unknown type 'NoSuchThing'")]
    [InlineData("components:\n  - Transform: {}\n", 2, "the transform is set with 'transform:' or 'rect:', not as a component")]
    [InlineData("components:\n  - Quillcast.Engine.UI.Image: {}\n", 2, "Image needs a rectangle transform: give the object a 'rect:'")]
    [InlineData("components:\n  - SampleComponent: 3\n", 2, "the fields of SampleComponent must be a mapping")]
    [InlineData("components:\n  - [x]\n", 2, "a component is written as its type, or as 'Type: { field: value }'")]
    [InlineData("colour: red\n", 1, "unknown object key 'colour' (expected name, active, layer, tag, transform, rect, components, children or template)")]
    [InlineData("active: sometimes\n", 1, "'active' must be true or false")]
    [InlineData("layer: 40\n", 1, "'layer' must be a whole number from 0 to 31")]
    [InlineData("transform: { position: [1] }\n", 1, "field 'transform.position': expected [x, y] or [x, y, z], got a list")]
    [InlineData("transform: { size: 1 }\n", 1, "unknown transform key 'size' (expected position, rotation or scale)")]
    [InlineData("rect: {}\ntransform: {}\n", 2, "this object has a rectangle transform: use 'rect:' instead of 'transform:'")]
    [InlineData("children: 3\n", 1, "'children' must be a list of objects")]
    [InlineData("overrides: {}\n", 1, "'overrides' is only allowed on an instance of another template")]
    public void A_bad_object_entry_is_logged_with_its_line(string yaml, int line, string message)
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("T.prefab.yaml", "name: Kept\n" + yaml));
        using var log = ErrorLog.BeginCapture();

        var template = catalog.Load<Template>("T.prefab.yaml").Result;

        Assert.Equal("[Content] T.prefab.yaml:" + (line + 1) + ": " + message, Assert.Single(log.Messages));
        // The name comes from the line before the bad entry, which shows that the object itself
        // was kept.
        Assert.Equal("Kept", template!.Build().Name);
    }

    [Fact]
    public void A_broken_list_element_is_left_out_and_the_others_are_kept()
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("T.prefab.yaml", "components:\n  - SampleComponent: { Numbers: [1, x, 3] }\n"));
        using var log = ErrorLog.BeginCapture();
        var component = catalog.Load<Template>("T.prefab.yaml").Result!.Build().GetComponent<SampleComponent>()!;
        // The list closes up around the dropped element, with no zero in its place, while the
        // message below still uses the index from the file, 1 for `x`.
        Assert.Equal([1, 3], component.Numbers);
        Assert.Contains("field 'SampleComponent.Numbers[1]': expected a whole number (Int32), got 'x'", Assert.Single(log.Messages), StringComparison.Ordinal);
    }
}
