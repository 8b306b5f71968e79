/*
 * Checks what loading does with files that are broken, missing or of the wrong kind: a catalogue
 * over in-memory bytes or a real folder is asked for a key, then the result and the captured log
 * are compared with the expected outcome. `ErrorLog.BeginCapture` has to run before `Load`,
 * because these catalogues complete loads at once and errors are logged during that call. Two
 * outcomes are told apart: an unusable file gives a null `Result`, while a bad entry or field
 * inside a readable template is dropped and the template still loads.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tests.Content;

/// <summary>Broken files give a logged error naming the file (and line) and nothing crashes.</summary>
public class BadInputTests
{
    [Theory]
    [InlineData("name: [unclosed\n", "[Content] Bad.prefab.yaml:2: malformed YAML: ")]
    [InlineData("name: a\nname: b\n", "[Content] Bad.prefab.yaml:2: malformed YAML: ")]
    [InlineData("", "[Content] Bad.prefab.yaml:1: the file is empty")]
    [InlineData("- a\n- b\n", "[Content] Bad.prefab.yaml:1: a template file holds one object: a mapping with its name, components and children")]
    public void A_template_file_that_cannot_be_read_gives_nothing_and_a_located_error(string yaml, string expected)
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("Bad.prefab.yaml", yaml));
        using var log = ErrorLog.BeginCapture();

        var operation = catalog.Load<Template>("Bad.prefab.yaml");

        Assert.Null(operation.Result);
        Assert.Equal(AssetLoadStatus.Failed, operation.Status);
        // Only the start is compared, because the malformed cases stop after the prefix and leave
        // the parser's detail free.
        Assert.StartsWith(expected, log.Messages[0], StringComparison.Ordinal);
        Assert.Equal(0, catalog.LoadedCount);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_reported_with_the_line_of_the_first_bad_byte()
    {
        byte[] bytes = [.. "name: Fine\ncomponents:\n"u8, 0xC3, 0x28, .. "\n"u8];
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("Latin.prefab.yaml", bytes).Add("Notes.txt", [0x41, 0xFF]));
        using var log = ErrorLog.BeginCapture();

        Assert.Null(catalog.Load<Template>("Latin.prefab.yaml").Result);
        Assert.Null(catalog.Load<string>("Notes.txt").Result);

        Assert.Equal("[Content] Latin.prefab.yaml:3: the file is not UTF-8 text", log.Messages[0]);
        // Index 2, because one more message is logged between the two located errors.
        Assert.Equal("[Content] Notes.txt:1: the file is not UTF-8 text", log.Messages[2]);
    }

    [Fact]
    public void A_key_that_does_not_exist_fails_the_load_with_its_name()
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator());
        using var log = ErrorLog.BeginCapture();
        var operation = catalog.Load<Template>("Prefabs/Missing.prefab.yaml");
        Assert.Null(operation.Result);
        Assert.Equal("no asset with key 'Prefabs/Missing.prefab.yaml'", operation.Error);
        Assert.Equal("[Content] Couldn't load Prefabs/Missing.prefab.yaml: no asset with key 'Prefabs/Missing.prefab.yaml'", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_listed_file_that_has_gone_missing_is_reported_as_not_found()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-content-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Gone.prefab.yaml"), "name: Gone\n");
            var catalog = AssetCatalog.ForFolder(folder.FullName);
            catalog.CompleteImmediately = true;
            // The key must be listed before the file is deleted; otherwise the load would fail as
            // an unknown key, with a different message.
            Assert.Contains("Gone.prefab.yaml", catalog.Keys);
            File.Delete(Path.Combine(folder.FullName, "Gone.prefab.yaml"));
            using var log = ErrorLog.BeginCapture();

            Assert.Null(catalog.Load<Template>("Gone.prefab.yaml").Result);
            Assert.Equal("[Content] Gone.prefab.yaml: file not found", log.Messages[0]);
        }
        finally
        {
            // Recursive, so the folder also goes when a failed assertion leaves the file inside
            // it.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_cycle_of_nested_templates_is_reported_where_it_closes_and_the_rest_loads()
    {
        var files = new MemoryAssetLocator()
            .Add("A.prefab.yaml", "name: A\nchildren:\n  - name: Kept\n  - template: B.prefab.yaml\n")
            .Add("B.prefab.yaml", "name: B\nchildren:\n  - template: A.prefab.yaml\n");
        var catalog = ContentFixtures.Catalog(files);
        using var log = ErrorLog.BeginCapture();

        var a = catalog.Load<Template>("A.prefab.yaml").Result!.Build();

        Assert.Equal(
            "[Content] B.prefab.yaml:3: nested template 'A.prefab.yaml': 'A.prefab.yaml' refers back to itself (a reference cycle)",
            Assert.Single(log.Messages));
        Assert.NotNull(a.Find("Kept"));
        Assert.NotNull(a.Find("B"));
        // Only the entry that closes the cycle is dropped: B stays as a child of A, without
        // children.
        Assert.Empty(a.Find("B")!.Children);
    }

    [Fact]
    public void A_template_that_names_itself_as_a_field_value_is_a_cycle_too()
    {
        var files = new MemoryAssetLocator().Add("Self.prefab.yaml", "components:\n  - Quillcast.Engine.Tests.Content.Fixtures.SampleComponent: { Child: Self.prefab.yaml }\n");
        var catalog = ContentFixtures.Catalog(files);
        using var log = ErrorLog.BeginCapture();
        // The template survives because the cycle costs it just the `Child` field.
        Assert.NotNull(catalog.Load<Template>("Self.prefab.yaml").Result);
        Assert.Contains("Self.prefab.yaml:2: field 'SampleComponent.Child': 'Self.prefab.yaml' refers back to itself (a reference cycle)", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NoSuchType:\n  a: 1\n", "[Content] C.asset.yaml:1: asset type: unknown type 'NoSuchType'")]
    [InlineData("SampleConfig: 3\n", "[Content] C.asset.yaml:1: the fields of SampleConfig must be a mapping")]
    [InlineData("a: 1\nb: 2\n", "[Content] C.asset.yaml:1: an asset file holds one entry: its type name, then its fields")]
    [InlineData("SampleConfig:\n  Nope: 1\n  Title: kept\n", "[Content] C.asset.yaml:2: unknown field 'Nope' on SampleConfig")]
    public void Configuration_asset_problems_are_located(string yaml, string expected)
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator().Add("C.asset.yaml", yaml));
        using var log = ErrorLog.BeginCapture();
        // Asking for `object` leaves the file's own type name to decide what is created.
        catalog.Load<object>("C.asset.yaml");
        Assert.Equal(expected, log.Messages[0]);
    }

    [Fact]
    public void Nothing_is_thrown_for_a_picture_or_font_that_is_not_one()
    {
        var files = new MemoryAssetLocator().Add("Fake.png", "not a png").Add("Fake.ttf", "not a font");
        var catalog = ContentFixtures.Catalog(files);
        using var log = ErrorLog.BeginCapture();
        Assert.Null(catalog.Load<Quillcast.Engine.Rendering.Sprite>("Fake.png").Result);
        Assert.Null(catalog.Load<Quillcast.Engine.Typography.Font>("Fake.ttf").Result);
        // Binary content has no lines, so these messages name just the file.
        Assert.Equal("[Content] Fake.png: not a picture the decoder can read", log.Messages[0]);
        Assert.Equal("[Content] Fake.ttf: not a TrueType font", log.Messages[2]);
    }
}
