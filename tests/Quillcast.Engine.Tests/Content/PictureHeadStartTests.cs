/*
 * Checks that pictures decoded from a content folder before any catalogue exists are used by the
 * catalogue's loads. PictureHeadStart.Begin starts from a template's key and Work completes when
 * the decoding is over; the Catalog helper then hands the result to a new catalogue through
 * TakeHeadStart. ReadyCount tells how many decoded pictures still wait and TakenCount how many a
 * load has used. Each test works on real files in its own temporary folder, written by the
 * constructor and removed by Dispose.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Content;

/// <summary>A screen's pictures decoded from the content folder before the catalogue exists, and taken by their loads.</summary>
public sealed class PictureHeadStartTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillcast-headstart-");

    public PictureHeadStartTests()
    {
        // The screen names key.png itself and reaches cast.png only through the template of its
        // child, so two ready pictures show that nested templates are followed.
        Write("Screen.prefab.yaml", "name: Screen\ncomponents:\n  - Quillcast.Engine.UI.Image: { Sprite: Art/key.png }\nchildren:\n  - name: Cast\n    template: Parts/Cast.prefab.yaml\n");
        Write("Parts/Cast.prefab.yaml", "name: Cast\ncomponents:\n  - Quillcast.Engine.UI.Image: { Sprite: Art/cast.png }\n");
        Write("Art/key.png", TestPng.Solid(4, 2, 255, 0, 0, 255));
        Write("Art/cast.png", TestPng.Solid(2, 2, 0, 0, 255, 255));
    }

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task The_pictures_decoded_at_start_are_taken_by_their_loads_and_not_decoded_ahead_again()
    {
        var headStart = PictureHeadStart.Begin(_folder.FullName, "Screen.prefab.yaml");
        // The counts are settled only once the work is done; reading them earlier would race with
        // the decoding.
        await headStart.Work;
        Assert.Equal(2, headStart.ReadyCount);

        var catalog = Catalog(headStart);
        await catalog.PrefetchPicturesOf("Screen.prefab.yaml");
        // Both pictures are already waiting in the head start, so decoding ahead finds nothing
        // left to do.
        Assert.Equal(0, catalog.PrefetchedPictureCount);

        var key = catalog.Load<Sprite>("Art/key.png");
        var texture = Assert.IsType<Texture2D>(key.Result!.Texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(255, texture.Pixels[0]);
        // One of the two has moved from ready to taken; cast.png still waits.
        Assert.Equal((1, 1), (headStart.ReadyCount, headStart.TakenCount));
        key.Release();

        // Handed out once: a second load after the release decodes the file itself.
        var again = catalog.Load<Sprite>("Art/key.png");
        Assert.NotNull(again.Result);
        Assert.Equal(1, headStart.TakenCount);
        again.Release();

        // Releasing covers the head start too: the one picture dropped is cast.png, which no load
        // asked for.
        Assert.Equal(1, catalog.ReleasePrefetched());
        Assert.Equal(0, headStart.ReadyCount);
    }

    [Theory]
    [InlineData("damaged", "not a picture")]
    [InlineData("missing", "no asset")]
    [InlineData("changed", null)]
    public async Task A_key_visual_damaged_missing_or_changed_since_is_loaded_from_the_file_as_without_a_head_start(string state, string? problem)
    {
        // Damage and removal happen before the head start begins, so it cannot decode the key
        // visual. The change comes after its work is done, so it then holds outdated pixels.
        if (state == "damaged")
        {
            Write("Art/key.png", [1, 2, 3]);
        }
        else if (state == "missing")
        {
            File.Delete(Path.Combine(_folder.FullName, "Art", "key.png"));
        }

        var headStart = PictureHeadStart.Begin(_folder.FullName, "Screen.prefab.yaml");
        await headStart.Work;
        if (state == "changed")
        {
            Write("Art/key.png", TestPng.Solid(4, 2, 0, 255, 0, 255));
        }

        using var log = ErrorLog.BeginCapture();
        var catalog = Catalog(headStart);
        var key = catalog.Load<Sprite>("Art/key.png");
        if (problem != null)
        {
            Assert.Null(key.Result);
            // The log must name both the key and the cause, just as a load reports them without a
            // head start.
            Assert.True(log.Contains("Art/key.png") && log.Contains(problem), string.Join("\n", log.Messages));
        }
        else
        {
            // The file's new pixels, not those decoded before the edit.
            var texture = Assert.IsType<Texture2D>(key.Result!.Texture);
            // The old picture was red (255, 0) and the new one is green (0, 255), so the first two
            // bytes tell which file the pixels came from.
            Assert.Equal(0, texture.Pixels[0]);
            Assert.Equal(255, texture.Pixels[1]);
        }

        key.Release();

        // The other picture is taken from the head start either way.
        var cast = catalog.Load<Sprite>("Art/cast.png");
        Assert.NotNull(cast.Result);
        // Nothing is left waiting in any of the three cases; when the file changed, the outdated
        // copy has gone as well.
        Assert.Equal(0, headStart.ReadyCount);
        cast.Release();
    }

    private AssetCatalog Catalog(PictureHeadStart headStart)
    {
        var catalog = AssetCatalog.ForFolder(_folder.FullName);
        // Lets the tests read Result right after Load, without running frames.
        catalog.CompleteImmediately = true;
        catalog.TakeHeadStart(headStart);
        return catalog;
    }

    private void Write(string key, string text) => Write(key, System.Text.Encoding.UTF8.GetBytes(text));

    private void Write(string key, byte[] bytes)
    {
        // Keys use forward slashes on every system, while the file path needs the platform's own
        // separator.
        var path = Path.Combine(_folder.FullName, key.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
