using System.Numerics;
using Quillcast.Engine.MonoGame.Rendering;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Frames that change a small part of the picture, drawn inside the kept picture, against the same frames drawn whole.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class PartialRedrawTests
{
    private const int Size = 64;

    private static Lazy<Font> Regular => GameThreadFixture.RegularFont;

    private readonly GameThreadFixture _fixture;

    public PartialRedrawTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    /// <summary>A gradient picture, with a blended band, a clipped bar and a texture blurred into a render texture under the moving parts.</summary>
    private static Texture2D Gradient()
    {
        var pixels = new byte[16 * 16 * 4];
        for (var i = 0; i < 16 * 16; i++)
        {
            pixels[(i * 4) + 0] = (byte)((i % 16) * 16);
            pixels[(i * 4) + 1] = (byte)((i / 16) * 16);
            pixels[(i * 4) + 2] = 128;
            pixels[(i * 4) + 3] = 255;
        }

        return new Texture2D(16, 16, pixels, "gradient");
    }

    /// <summary>
    /// Frame <paramref name="step"/> of a scene: a still background, a half-transparent square turning and moving
    /// along, a caption that changes every other frame, and a clipped bar over everything; from step 4 the
    /// picture in the render texture changes too.
    /// </summary>
    private static DrawList Scene(int step, Texture2D background, RenderTexture offscreen)
    {
        var list = new DrawList { ScreenWidth = Size, ScreenHeight = Size };
        list.BeginPass(offscreen, clear: true, step >= 4 ? Color.Red : Color.Blue);
        list.BeginPass(null, clear: true, Color.Black);
        list.AddTexture(background, new RectangleF(0, 0, Size, Size), Color.White);
        list.AddRect(new RectangleF(0, 20, Size, 10), new Color(1f, 1f, 1f, 0.4f));
        list.AddTexture(offscreen, new RectangleF(34, 26, 8, 8), Color.White);
        var square = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateRotation(step * 0.3f) * Matrix3x2.CreateScale(9f)
            * Matrix3x2.CreateTranslation(12.3f + (step * 1.7f), 18.2f + (step * 0.6f));
        list.AddQuad(Texture2D.WhitePixel, new RectangleF(0, 0, 1, 1), square, new Color(0.9f, 0.2f, 0.1f, 0.7f));
        list.AddText(step % 2 == 0 ? "Ab" : "Cd", Regular.Value, 10f, Matrix3x2.CreateTranslation(30, 40), Color.White);
        list.PushClip(new RectangleF(4, 8, 30, 4));
        list.AddRect(new RectangleF(0, 6, Size, 8), new Color(0f, 1f, 0f, 0.5f));
        list.PopClip();
        return list;
    }

    /// <summary>
    /// Kept in the screen target, or in the back buffer itself (never swapped: the window is shown copies of the
    /// changed rectangles). The frames in place are all drawn before the whole ones, so the back buffer holds only
    /// what the kept renderer left there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_drawn_inside_the_kept_picture_equal_the_same_frames_drawn_whole(bool inBackBuffer)
    {
        var background = Gradient();
        var offscreen = new RenderTexture(4, 4, "offscreen");
        var results = _fixture.Invoke(game =>
        {
            var pp = game.GraphicsDevice.PresentationParameters;
            var frames = new List<(RgbImage Kept, RgbImage Shown, long Redrawn, Microsoft.Xna.Framework.Rectangle[] Changed, RgbImage Whole)>();
            using (var kept = new MonoGameRenderer(game.GraphicsDevice) { PresentRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, Size, Size), KeepsBackBuffer = inBackBuffer })
            {
                for (var step = 0; step < 7; step++)
                {
                    kept.Render(Scene(step, background, offscreen));
                    var redrawn = kept.LastRedrawnPixels;
                    var changed = kept.LastChangedAreas.ToArray();
                    var keptFrame = kept.ReadLastFrame()!;
                    var rgba = new byte[pp.BackBufferWidth * pp.BackBufferHeight * 4];
                    game.GraphicsDevice.GetBackBufferData(rgba);
                    var shown = new byte[Size * Size * 3];
                    for (var y = 0; y < Size; y++)
                    {
                        for (var x = 0; x < Size; x++)
                        {
                            var s = ((y * pp.BackBufferWidth) + x) * 4;
                            var d = ((y * Size) + x) * 3;
                            (shown[d], shown[d + 1], shown[d + 2]) = (rgba[s], rgba[s + 1], rgba[s + 2]);
                        }
                    }

                    frames.Add((keptFrame, new RgbImage(Size, Size, shown), redrawn, changed, null!));
                }
            }

            for (var step = 0; step < frames.Count; step++)
            {
                using var whole = new MonoGameRenderer(game.GraphicsDevice) { PresentRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, Size, Size), KeepsFrameForReading = true };
                whole.Render(Scene(step, background, new RenderTexture(4, 4, "fresh")));
                frames[step] = frames[step] with { Whole = whole.ReadLastFrame()! };
            }

            return (frames, Full: new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
        });

        // The first frame has nothing to build on; the screen target's second fills it whole, while the back
        // buffer already holds the first picture. Later frames redraw a part, and only that part is to be shown.
        var whole = inBackBuffer ? 1 : 2;
        Assert.All(results.frames.Take(whole), r => Assert.Equal(-1L, r.Redrawn));
        Assert.All(results.frames.Take(whole), r => Assert.Equal([results.Full], r.Changed));
        Assert.All(results.frames.Skip(whole), r => Assert.InRange(r.Redrawn, 1, Size * Size / 2));
        if (inBackBuffer)
        {
            Assert.All(results.frames.Skip(whole), r => Assert.Equal(r.Redrawn, r.Changed.Sum(c => (long)c.Width * c.Height)));
        }

        for (var step = 0; step < results.frames.Count; step++)
        {
            var (keptFrame, shown, _, _, wholeFrame) = results.frames[step];
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var expected = Pixels.At(wholeFrame, x, y);
                    Pixels.AssertColor(keptFrame, x, y, expected, tolerance: 0);
                    Pixels.AssertColor(shown, x, y, expected, tolerance: 0);
                }
            }
        }
    }

    [Fact]
    public void A_back_buffer_that_was_swapped_or_lost_is_drawn_whole_again()
    {
        var background = Gradient();
        var offscreen = new RenderTexture(4, 4, "offscreen");
        var redrawn = _fixture.Invoke(game =>
        {
            using var kept = new MonoGameRenderer(game.GraphicsDevice) { PresentRectangle = new Microsoft.Xna.Framework.Rectangle(0, 0, Size, Size), KeepsBackBuffer = true };
            kept.Render(Scene(0, background, offscreen));
            kept.Render(Scene(1, background, offscreen));
            var before = kept.LastRedrawnPixels;
            kept.ForgetBackBuffer();
            kept.Render(Scene(2, background, offscreen));
            var after = kept.LastRedrawnPixels;
            kept.PresentRectangle = new Microsoft.Xna.Framework.Rectangle(1, 0, Size, Size);
            kept.Render(Scene(3, background, offscreen));
            return (before, after, moved: kept.LastRedrawnPixels);
        });

        Assert.InRange(redrawn.before, 1, Size * Size / 2);
        Assert.Equal(-1L, redrawn.after);
        Assert.Equal(-1L, redrawn.moved);
    }
}
