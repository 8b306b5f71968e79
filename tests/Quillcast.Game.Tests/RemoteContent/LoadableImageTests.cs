/*
 * Follows LoadableImage from an address to what its target shows. ContentLoader supplies the
 * bytes, the image decodes them while IsBusy is true, and then it shows a still texture or plays
 * GIF frames in turn; the placeholder stands in during loading and after a failure. Decoding takes
 * further frames even when the bytes come from memory, so tests wait for IsBusy to drop or count
 * Changed events before they inspect the result.
 */
using Modules.Utils.RemoteContent;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.RemoteContent;

public sealed class LoadableImageTests
{
    /// <summary>
    /// The address has no extension and serves PNG bytes in some tests and GIF bytes in others, so
    /// the format has to be recognised from the content.
    /// </summary>
    private const string Url = "http://127.0.0.1:9/picture";

    private static readonly Sprite Placeholder = new(Texture2D.Solid(8, 8, new Color(0, 0, 0, 1)), name: "placeholder");

    [Fact]
    public void A_still_picture_shows_without_animation_and_the_placeholder_shows_while_it_loads()
    {
        var web = new FakeWebRequests();
        using var run = new RemoteContentFixture(web);
        var image = run.Image(Placeholder);
        image.LoadImage(Url);
        Assert.Same(Placeholder, image.Target!.Sprite);

        web.Answer(Url, WebResponse.Succeeded(200, RemoteContentFixture.Png(6, 3)));
        Assert.True(run.RunUntil(() => !image.IsBusy));
        var shown = image.Target.Sprite!;
        // An animation would replace the sprite during these frames, so finding the same object
        // afterwards shows that none is running.
        run.Host.RunFrames(10);
        Assert.Same(shown, image.Target.Sprite);
        Assert.Equal((6, 3), (shown.Texture.Width, shown.Texture.Height));
        Assert.Empty(image.GifFrames);
        Assert.Equal(ContentSource.Remote, image.LastSource);
    }

    [Fact]
    public void A_gif_shows_its_composed_frames_in_turn_with_stored_delays_below_two_hundredths_at_a_tenth_of_a_second()
    {
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, RemoteContentFixture.Gif(0, 1, 25)));
        using var run = new RemoteContentFixture(web);
        var image = run.Image();
        image.LoadImage(Url);
        Assert.True(run.RunUntil(() => !image.IsBusy));
        // The stored delays are 0, 1 and 25 hundredths. The first two are below 2 and become 0.1
        // s, while 25 is kept as 0.25 s.
        Assert.Equal([0.1f, 0.1f, 0.25f], image.GifFrameDelays);
        Assert.All(image.GifFrames, f => Assert.Equal((4, 2), (f.Width, f.Height)));

        // The second frame paints only the top-left 2x1 patch green over the first frame's red.
        var second = image.GifFrames[1].Pixels;
        Assert.Equal([0, 255, 0, 255], second[..4].ToArray());
        // Pixels take four bytes each, so bytes 12 to 15 are the fourth pixel of the top row. It
        // lies outside the two-pixel patch and must keep the red of the frame before.
        Assert.Equal([255, 0, 0, 255], second[(3 * 4)..(4 * 4)].ToArray());
        Assert.Equal([0, 0, 255, 255], image.GifFrames[2].Pixels[..4].ToArray());

        // At 0.05 s a step the delays last 2, 2 and 5 steps, a cycle of 9. The 16 steps below
        // cover one full cycle and the first 7 steps of the next.
        run.Host.FrameTime = 0.05f;
        var shown = new List<Texture>();
        for (var i = 0; i < 16; i++)
        {
            run.Host.Step();
            shown.Add(image.Target!.Sprite!.Texture);
        }

        var frames = image.GifFrames.ToList();
        var order = shown.Select(t => frames.IndexOf((Texture2D)t)).ToList();
        Assert.Equal([0, 0, 1, 1, 2, 2, 2, 2, 2, 0, 0, 1, 1, 2, 2, 2], order);
    }

    /// <summary>
    /// Each case passes 67108864 pixels in its own way: one frame of 8192 x 8193 = 67117056, two of
    /// 36000000 each, and 65 of 1048576, where 64 would be exactly the limit.
    /// </summary>
    public static TheoryData<int, int, int> OversizedGifs => new()
    {
        { 8192, 8193, 1 },
        { 6000, 6000, 2 },
        { 1024, 1024, 65 },
    };

    [Theory]
    [MemberData(nameof(OversizedGifs))]
    public void A_gif_of_more_than_64_M_pixels_over_all_its_frames_is_refused_before_decoding_and_shows_the_placeholder(int width, int height, int frames)
    {
        // Each frame stores a single pixel, so the file stays small while its canvas is huge. The
        // refusal therefore has to count canvas size times frames, not the pixels stored.
        var tiny = Enumerable.Range(0, frames).Select(_ => new GifWriter.Frame(10, [0], Width: 1, Height: 1)).ToList();
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, GifWriter.Write(width, height, [(1, 2, 3)], tiny)));
        using var run = new RemoteContentFixture(web);
        using var log = ErrorLog.BeginCapture();
        var image = run.Image(Placeholder);
        image.LoadImage(Url);
        Assert.True(run.RunUntil(() => !image.IsBusy));
        Assert.Same(Placeholder, image.Target!.Sprite);
        Assert.Empty(image.GifFrames);
        Assert.Contains("more than 67108864 pixels", image.LastError, StringComparison.Ordinal);
        Assert.StartsWith("[Utils] Failed to load image from Remote by url: " + Url + ", ", log.Messages.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_no_picture_from_the_cache_are_dropped_and_asked_for_again_in_the_next_frame_so_a_download_replaces_them()
    {
        var web = new FakeWebRequests();
        var png = RemoteContentFixture.Png(5, 4);
        web.Set(Url, WebResponse.Succeeded(200, png));
        using var run = new RemoteContentFixture(web);
        var cache = run.Loader.CachePathOf(Url);
        Directory.CreateDirectory(run.CacheFolder);
        // The text begins with the GIF signature but no valid picture follows, so the loader
        // delivers it as content and the failure appears only in decoding.
        File.WriteAllBytes(cache, "GIF89a broken"u8.ToArray());
        using var log = ErrorLog.BeginCapture();
        var image = run.Image(Placeholder);
        var results = new List<string>();
        image.Changed += i => results.Add(i.LastSource + " " + (i.LastError == null ? "shown" : "failed"));
        image.LoadImage(Url);

        Assert.True(run.RunUntil(() => results.Count == 1));
        Assert.Equal(["Local failed"], results);
        Assert.False(File.Exists(cache));
        // The bad file is already gone but nothing has been requested yet, because the new ask
        // waits for the next frame.
        Assert.Empty(web.Requests);

        Assert.True(run.RunUntil(() => results.Count == 2 && !image.IsBusy));
        Assert.Equal(["Local failed", "Remote shown"], results);
        Assert.Equal(png, File.ReadAllBytes(cache));
        Assert.Equal(5, image.StillTexture!.Width);
        // The second attempt succeeded, so the log holds only the failure of the cached bytes.
        Assert.Single(log.Messages);

        var later = run.Image();
        later.LoadImage(Url);
        // The source is known as soon as the call returns, since memory answers at once, but the
        // texture is ready only after the wait below.
        Assert.Equal(ContentSource.Ram, later.LastSource);
        Assert.True(run.RunUntil(() => !later.IsBusy));
        Assert.Equal(5, later.StillTexture!.Width);
    }

    [Fact]
    public void An_image_told_to_load_at_start_does_so_and_one_asked_for_another_address_while_decoding_shows_only_the_second()
    {
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Succeeded(200, RemoteContentFixture.Png(5, 4)));
        web.Set(Url + "?b", WebResponse.Succeeded(200, RemoteContentFixture.Png(9, 2)));
        using var run = new RemoteContentFixture(web);
        var first = run.Image();
        // Image steps no frame, so both properties are set before the component first runs and can
        // act on them.
        first.Url = Url;
        first.LoadFromUrl = true;
        Assert.True(run.RunUntil(() => first.StillTexture != null));
        Assert.Equal(Url, first.CurrentUrl);

        var second = run.Image();
        var results = new List<int>();
        second.Changed += i => results.Add(i.StillTexture!.Width);
        second.LoadImage(Url);
        // The first image has already loaded Url, so its bytes came from memory and their decoding
        // is overtaken by this call. The widths 5 and 9 tell the two pictures apart.
        second.LoadImage(Url + "?b");
        Assert.True(run.RunUntil(() => !second.IsBusy));
        // These extra frames give a late result for the first address the chance to raise Changed,
        // which would add a 5 to the list.
        run.Host.RunFrames(3);
        Assert.Equal([9], results);

        run.Loader.ShowSavesDirectory();
        Assert.Equal([run.CacheFolder], run.Host.Application.OpenedFolders);
    }

    [Fact]
    public void A_failed_load_shows_the_placeholder_and_is_logged_and_an_empty_address_is_refused()
    {
        var web = new FakeWebRequests();
        web.Set(Url, WebResponse.Failed(WebRequestResult.ConnectionError, "Connection refused"));
        using var run = new RemoteContentFixture(web);
        using var log = ErrorLog.BeginCapture();
        var image = run.Image(Placeholder);
        image.LoadImage(Url);
        Assert.True(run.RunUntil(() => !image.IsBusy));
        Assert.Same(Placeholder, image.Target!.Sprite);
        image.LoadImage(string.Empty);
        // One failed download logs twice, once from the loader and once from the image. The
        // refusal of the empty address names Url, so the image still holds its previous address at
        // that point.
        Assert.Equal(
            [
                "[Utils] ConnectionError Error: Connection refused",
                "[Utils] Failed to load image: ConnectionError Error: Connection refused",
                "[Utils] Attempt to load image by empty url: " + Url,
            ],
            log.Messages);
    }
}
