using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>Pictures that let their pixels go when their file can give them again, and get them back when asked.</summary>
public class PicturePixelsTests
{
    private static readonly byte[] RedPng = Content.TestPng.Solid(4, 2, 255, 0, 0, 255);

    public static TheoryData<string, Func<Texture2D>, bool, byte> Pictures() => new()
    {
        { "from a file", () => FromFile(() => RedPng), true, 255 },
        { "made by code", () => Texture2D.Solid(4, 2, new Color(0, 1, 0, 1)), false, 0 },
        { "pixels set by code after", () => WithPixelsSet(FromFile(() => RedPng)), false, 7 },
        { "a file that no longer reads", () => FromFile(() => null), true, 0 },
        { "a file of another size now", () => FromFile(() => Content.TestPng.Solid(2, 2, 255, 0, 0, 255)), true, 0 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_lets_its_pixels_go_only_when_its_file_can_give_them_again(string what, Func<Texture2D> make, bool released, byte red)
    {
        using var log = ErrorLog.BeginCapture();
        var picture = make();
        var version = picture.Version;
        Assert.True(released == picture.ReleasePixels(), what);
        Assert.Equal(!released, picture.HasPixels);

        // Asked for again, the pixels come back (transparent when the file cannot give the same picture), once.
        Assert.Equal(red, picture.Pixels[0]);
        Assert.Equal((4, 2, version), (picture.Width, picture.Height, picture.Version));
        Assert.True(picture.HasPixels);
        Assert.Equal(red == 0 && released ? 1 : 0, log.Messages.Count);
    }

    [Fact]
    public void The_headless_renderer_lets_go_of_the_pixels_of_a_picture_not_drawn_for_a_while()
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var shown = Show(host, "Shown");
        var hidden = Show(host, "Hidden");
        host.Step();

        // Frames that change (a still screen is not drawn again), with the hidden picture left out of them.
        host.Scene.Roots.Single(r => r.Name == "Hidden").SetActive(false);
        var moving = host.Scene.Roots.Single(r => r.Name == "Shown").Transform;
        for (var i = 0; i < 2 * RecordingRenderer.IdleFrames; i++)
        {
            moving.LocalPosition = new System.Numerics.Vector3(i % 2, 0f, 0f);
            host.Step();
        }

        Assert.True(shown.HasPixels);
        Assert.False(hidden.HasPixels);

        // Drawn again, its texture memory is as it was, and its pixels come back when asked for.
        host.Scene.Roots.Single(r => r.Name == "Hidden").SetActive(true);
        host.Step();
        Assert.Equal(2 * 4 * 2 * 4L, host.Renderer.TextureBytes);
        Assert.Equal(255, hidden.Pixels[0]);
    }

    private static Texture2D FromFile(Func<byte[]?> file)
    {
        var picture = Texture2D.FromEncoded(RedPng, "red");
        picture.ReadAgainFrom(file);
        return picture;
    }

    private static Texture2D WithPixelsSet(Texture2D picture)
    {
        var pixels = new byte[4 * 2 * 4];
        pixels.AsSpan().Fill(7);
        picture.SetPixels(4, 2, pixels);
        return picture;
    }

    private static Texture2D Show(HeadlessHost host, string name)
    {
        var picture = FromFile(() => RedPng);
        host.Scene.CreateObject(name).AddComponent<SpriteRenderer>().Sprite = new Sprite(picture);
        return picture;
    }
}
