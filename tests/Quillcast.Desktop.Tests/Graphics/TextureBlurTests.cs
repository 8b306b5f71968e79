using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>The quad-only blur drawn by the real renderer: where it puts light and how much.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class TextureBlurTests
{
    private const int Width = 320;
    private const int Height = 160;

    private readonly GameThreadFixture _fixture;

    public TextureBlurTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    /// <summary>Draws a picture into a texture, blurs it into another and shows that on the screen.</summary>
    private RgbImage Blurred(float sigma, Action<DrawList> picture)
    {
        var source = new RenderTexture(Width, Height, "source");
        var target = new RenderTexture(Width, Height, "target");
        var drawList = new DrawList { ScreenWidth = Width, ScreenHeight = Height };
        drawList.BeginPass(source, clear: true, Color.Black);
        picture(drawList);
        new TextureBlur(sigma).WritePasses(drawList, source, target);
        drawList.BeginPass(null, clear: true, Color.Red);
        drawList.AddTexture(target, new RectangleF(0, 0, Width, Height), Color.White);
        return _fixture.RenderOnce(drawList);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_blurred_square_stays_centred_and_spreads_like_the_gaussian(float sigma)
    {
        // A 40x40 white square centred at (160, 80).
        var frame = Blurred(sigma, list => list.AddRect(new RectangleF(140, 60, 40, 40), Color.White));

        double total = 0, sumX = 0, sumY = 0, sumXx = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var v = Pixels.At(frame, x, y).G;
                total += v;
                sumX += v * (x + 0.5);
                sumY += v * (y + 0.5);
                sumXx += v * (x + 0.5) * (x + 0.5);
            }
        }

        // Light is kept, not moved: the same amount around the same centre.
        Assert.InRange(total / (40 * 40 * 255.0), 0.97, 1.03);
        Assert.InRange(sumX / total, 159.5, 160.5);
        Assert.InRange(sumY / total, 79.5, 80.5);

        // The square's own spread (40²/12) plus the blur's.
        var spread = Math.Sqrt(Math.Max(0, (sumXx / total) - Math.Pow(sumX / total, 2) - (40.0 * 40.0 / 12.0)));
        Assert.InRange(spread, sigma * 0.85, sigma * 1.15);
    }

    [Fact]
    public void A_flat_picture_keeps_its_colour_up_to_the_edges()
    {
        var frame = Blurred(12f, list => list.AddRect(new RectangleF(0, 0, Width, Height), new Color(0.2f, 0.5f, 0.8f)));

        foreach (var (x, y) in new[] { (0, 0), (Width - 1, 0), (Width / 2, Height / 2), (0, Height - 1), (Width - 1, Height - 1) })
        {
            Pixels.AssertColor(frame, x, y, (51, 128, 204), tolerance: 2);
        }
    }
}
