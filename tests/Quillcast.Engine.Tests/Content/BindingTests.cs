/*
 * Loads valid templates and checks that each written value arrives in the matching member of the
 * built objects. Most tests share `EveryKind`, which `BuildEveryKind` loads from the in-memory set
 * in `Files` and builds into a `GameObject` tree; `SampleComponent` then exposes the bound values.
 * Plain values, object paths and asset keys are checked in separate tests, because paths resolve
 * within each built instance while assets come from the catalogue and are shared. The last tests
 * use smaller templates for object settings and engine components.
 */
using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tests.Content.Fixtures;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests.Content;

public class BindingTests
{
    /// <summary>
    /// Keys match the member names of `SampleComponent`, underscores included, so a rename there
    /// must be repeated here. The quotes matter: an unquoted `Hello: world` isn't a plain text
    /// value in YAML, and an unquoted `#FF000080` would be read as a comment. 9000000000 is too
    /// large for an `int`, `~` is null, and the `.` in `Links` means the object that holds the
    /// component.
    /// </summary>
    private const string EveryKind = """
        name: Holder
        components:
          - SampleComponent:
              _count: 42
              _speed: -1.5
              _flag: true
              _title: "Hello: world"
              _mode: Running
              _flags: Red, Blue
              Ratio: 0.25
              Big: 9000000000
              Small: 255
              Optional: ~
              Offset: [1, 2]
              Position: { x: 3, y: 4, z: 5 }
              Border: [1, 2, 3, 4]
              Area: [0, 0, 16, 8]
              Tint: "#FF000080"
              Numbers: [1, 2, 3]
              Words: [a, b]
              Points: [[0, 1], [2, 3]]
              Scores: { alice: 3, bob: 4 }
              Names: { Idle: resting, Stopped: done }
              Record: { _label: outer, Count: 2, Children: [{ _label: inner }], Target: Child }
              Weighted: { Weight: 0.5, Tag: heavy }
              Records: [{ _label: first }, { _label: second }]
              Other: Child
              OtherTransform: Child/Grandchild
              Link: Child/Grandchild
              Links: [Child/Grandchild, .]
              Picture: Art/Dot.png
              PictureTexture: Art/Dot.png
              Face: Fonts/Regular.ttf
              Family: Fonts/Family.fontfamily.yaml
              Child: Prefabs/Leaf.prefab.yaml
              Config: Configs/First.asset.yaml
              Script: Scripts/Intro.txt # text fields hold the text itself
              PictureReference: Art/Dot.png
              Handle: Art/Dot.png
          - LinkTarget: { Note: root }
        children:
          - name: Child
            children:
              - name: Grandchild
                components:
                  - LinkTarget: { Note: deep }
        """;

    /// <summary>
    /// Each call makes a new locator, so a test can add files without affecting another;
    /// `BindingErrorTests` builds on it too. The two configs name each other through `Next`, on
    /// purpose.
    /// </summary>
    internal static MemoryAssetLocator Files() => new MemoryAssetLocator()
        .Add("Art/Dot.png", TestPng.Solid(4, 2, 255, 255, 255, 128))
        .Add("Fonts/Regular.ttf", TestFonts.RegularBytes)
        .Add("Fonts/Bold.ttf", TestFonts.BoldBytes)
        .Add("Fonts/Family.fontfamily.yaml", "name: Sans\nregular: Fonts/Regular.ttf\nbold: Fonts/Bold.ttf\n")
        .Add("Prefabs/Leaf.prefab.yaml", "name: Leaf\n")
        .Add("Configs/First.asset.yaml", "SampleConfig:\n  Title: first\n  _level: 3\n  Next: Configs/Second.asset.yaml\n")
        .Add("Configs/Second.asset.yaml", "SampleConfig:\n  Title: second\n  Next: Configs/First.asset.yaml\n")
        .Add("Scripts/Intro.txt", "Hello there.\n");

    /// <summary>
    /// Doesn't capture the log itself: a caller that wants to check messages must begin the capture
    /// before this call. The catalogue is handed out for tests that compare it with what the
    /// references hold.
    /// </summary>
    private static GameObject BuildEveryKind(out AssetCatalog catalog)
    {
        catalog = ContentFixtures.Catalog(Files().Add("Prefabs/Holder.prefab.yaml", EveryKind));
        var template = catalog.Load<Template>("Prefabs/Holder.prefab.yaml").Result;
        Assert.NotNull(template);
        return template.Build();
    }

    [Fact]
    public void Every_value_kind_is_bound_by_name()
    {
        using var log = ErrorLog.BeginCapture();
        var root = BuildEveryKind(out _);
        // Checked before the values, so a binding error shows up by its message and not as a
        // puzzling default further down.
        Assert.Empty(log.Messages);

        var c = root.GetComponent<SampleComponent>()!;
        Assert.Equal(42, c.Count);
        Assert.Equal(-1.5f, c.Speed);
        Assert.True(c.Flag);
        Assert.Equal("Hello: world", c.Title);
        Assert.Equal(SampleMode.Running, c.Mode);
        // `Red, Blue` combines the bits 1 and 4 into 5.
        Assert.Equal(SampleFlags.Red | SampleFlags.Blue, c.Flags);
        // The template doesn't mention this field, so it keeps its initial 3.
        Assert.Equal(3, c.NotSerialized);
        Assert.Equal(0.25, c.Ratio);
        Assert.Equal(9_000_000_000L, c.Big);
        Assert.Equal((byte)255, c.Small);
        // The property starts at 5, so null shows that `~` was written and not skipped.
        Assert.Null(c.Optional);
        Assert.Equal(new Vector2(1, 2), c.Offset);
        Assert.Equal(new Vector3(3, 4, 5), c.Position);
        Assert.Equal(new Vector4(1, 2, 3, 4), c.Border);
        Assert.Equal(new RectangleF(0, 0, 16, 8), c.Area);
        Assert.Equal(1f, c.Tint.R);
        // The last two hex digits are alpha: 0x80 is 128, and 128 / 255 is about 0.502, compared
        // to three decimals.
        Assert.Equal(128 / 255f, c.Tint.A, 3);
        Assert.Equal([1, 2, 3], c.Numbers);
        Assert.Equal(["a", "b"], c.Words);
        Assert.Equal([new Vector2(0, 1), new Vector2(2, 3)], c.Points);
        Assert.Equal(new Dictionary<string, int> { ["alice"] = 3, ["bob"] = 4 }, c.Scores);
        Assert.Equal("done", c.Names[SampleMode.Stopped]);
        Assert.Equal("outer", c.Record!.Label);
        Assert.Equal(2, c.Record.Count);
        Assert.Equal("inner", Assert.Single(c.Record.Children).Label);
        Assert.Equal(0.5f, c.Weighted.Weight);
        Assert.Equal("heavy", c.Weighted.Tag);
        Assert.Equal(["first", "second"], c.Records.Select(r => r.Label));
    }

    [Fact]
    public void References_by_path_point_inside_the_same_instance()
    {
        var root = BuildEveryKind(out _);
        var c = root.GetComponent<SampleComponent>()!;
        var child = root.Find("Child")!;
        var grandchild = root.Find("Child/Grandchild")!;
        Assert.Same(child, c.Other);
        // `Target` sits in a nested record, yet its path starts from the object that holds the
        // component, just like `Other`.
        Assert.Same(child, c.Record!.Target);
        Assert.Same(grandchild.Transform, c.OtherTransform);
        Assert.Same(grandchild.GetComponent<LinkTarget>(), c.Link);
        // The order is that of the file: the grandchild's `deep` first, then `root` from the `.`
        // entry.
        Assert.Equal(["deep", "root"], c.Links.Select(l => l.Note));
    }

    [Fact]
    public void Asset_fields_receive_the_loaded_assets()
    {
        var root = BuildEveryKind(out var catalog);
        var c = root.GetComponent<SampleComponent>()!;
        Assert.Equal(4, c.Picture!.Texture.Width);
        // Both fields name `Art/Dot.png`, one as a sprite and one as a texture, and end up with
        // the same texture object.
        Assert.Same(c.Picture.Texture, c.PictureTexture);
        Assert.Equal("Regular", c.Face!.Name);
        Assert.Equal("Sans", c.Family!.Name);
        Assert.NotSame(c.Family.Regular, c.Family.Bold);
        Assert.Equal("Leaf", c.Child!.Build().Name);
        Assert.Equal("first", c.Config!.Title);
        Assert.Equal(3, c.Config.Level);
        Assert.Equal("second", c.Config.Next!.Title);
        // First names Second and Second names First again. Between configuration assets such a
        // loop is allowed and closes on the same object, whereas nested templates report a cycle
        // as an error.
        Assert.Same(c.Config, c.Config.Next.Next);
        // A text field given an asset key keeps the key as written; it doesn't receive the file's
        // content, `Hello there.`
        Assert.Equal("Scripts/Intro.txt", c.Script);
        Assert.Equal("Art/Dot.png", c.PictureReference!.Key);
        Assert.Same(catalog, c.PictureReference.Catalog);
        // The handle is written as a bare key, which `ScalarValue` directs into its `_reference`
        // field.
        Assert.Equal("Art/Dot.png", c.Handle!.Reference!.Key);
    }

    /// <summary>
    /// Two builds of one template must not share mutable state: if they shared a list or record, a
    /// change in one instance would show in the other. The loaded picture is the exception and is
    /// the same object in both.
    /// </summary>
    [Fact]
    public void Each_instance_gets_its_own_lists_records_and_references()
    {
        var catalog = ContentFixtures.Catalog(Files().Add("Prefabs/Holder.prefab.yaml", EveryKind));
        var template = catalog.Load<Template>("Prefabs/Holder.prefab.yaml").Result!;
        var a = template.Build().GetComponent<SampleComponent>()!;
        var b = template.Build().GetComponent<SampleComponent>()!;
        Assert.NotSame(a.Numbers, b.Numbers);
        Assert.NotSame(a.Record, b.Record);
        Assert.NotSame(a.PictureReference, b.PictureReference);
        Assert.NotSame(a.Other, b.Other);
        Assert.Same(a.Picture, b.Picture);
        Assert.Same(a.GameObject.Find("Child"), a.Other);
    }

    [Fact]
    public void Objects_get_their_name_active_flag_layer_tag_and_transforms()
    {
        const string yaml = """
            name: Root
            layer: 3
            tag: MainCamera
            transform: { position: [1, 2, -1], rotation: 90, scale: 2 }
            children:
              - name: Hidden
                active: false
                transform: { scale: [1, -1] }
              - name: Panel
                rect: { anchorMin: [0, 0], anchorMax: [1, 0.5], pivot: [0, 1], anchoredPosition: [10, 20], sizeDelta: [-4, 30], z: 2 }
              - name: Fill
                rect: { stretch: true }
            """;
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("T.prefab.yaml", yaml));
        using var log = ErrorLog.BeginCapture();
        var root = catalog.Load<Template>("T.prefab.yaml").Result!.Build();
        Assert.Empty(log.Messages);

        Assert.Equal(("Root", 3, "MainCamera"), (root.Name, root.Layer, root.Tag));
        Assert.Equal(new Vector3(1, 2, -1), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalRotation);
        // A single number scales x and y and leaves z at 1, so `scale: 2` becomes (2, 2, 1); a
        // list of two, as on `Hidden`, leaves z at 1 as well.
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        var hidden = root.Find("Hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(new Vector3(1, -1, 1), hidden.Transform.LocalScale);
        var panel = root.Find("Panel")!.RectTransform!;
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0, 1)), (panel.AnchorMin, panel.AnchorMax, panel.Pivot));
        Assert.Equal((new Vector2(10, 20), new Vector2(-4, 30)), (panel.AnchoredPosition, panel.SizeDelta));
        // `z` has no counterpart among the anchor settings and lands in the local position.
        Assert.Equal(2f, panel.LocalPosition.Z);
        var fill = root.Find("Fill")!.RectTransform!;
        // `stretch: true` is short for anchors from (0, 0) to (1, 1) with no extra size, which
        // fills the parent.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (fill.AnchorMin, fill.AnchorMax, fill.SizeDelta));
    }

    [Fact]
    public void Engine_components_bind_public_properties_and_a_component_can_start_disabled()
    {
        const string yaml = """
            rect: {}
            components:
              - Quillcast.Engine.UI.Text: { Content: Hi, FontSize: 20, Bold: true, Alignment: MiddleCenter, Color: "#00FF00", Enabled: false }
            """;
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("Label.prefab.yaml", yaml));
        var root = catalog.Load<Template>("Label.prefab.yaml").Result!.Build();
        var text = root.GetComponent<Quillcast.Engine.UI.Text>()!;
        // The template gives no name, so the object takes the file's name without `.prefab.yaml`.
        Assert.Equal("Label", root.Name);
        Assert.Equal(("Hi", 20f, true, TextAlignment.MiddleCenter), (text.Content, text.FontSize, text.Bold, text.Alignment));
        Assert.Equal(Color.Green, text.Color);
        Assert.False(text.Enabled);
    }
}
