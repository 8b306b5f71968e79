using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>
/// Receives glyph quads from the font rasteriser in raster pixels and places them into the quad batch
/// through the run's matrix, so text follows any transform the engine gives it.
/// </summary>
internal sealed class TextQuadSink : IFontStashRenderer2
{
    private readonly QuadBatch _batch;

    public TextQuadSink(GraphicsDevice device, QuadBatch batch)
    {
        GraphicsDevice = device;
        _batch = batch;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Raster pixels to target pixels for the run being drawn.</summary>
    public System.Numerics.Matrix3x2 Matrix { get; set; } = System.Numerics.Matrix3x2.Identity;

    /// <summary>
    /// While true, glyph quads are not drawn: only the rectangle around them is gathered in
    /// <see cref="Measured"/> (reset by <see cref="BeginMeasuring"/>).
    /// </summary>
    public bool Measuring { get; private set; }

    /// <summary>What the glyphs placed while measuring cover, in target pixels; empty when none was placed.</summary>
    public Quillcast.Engine.Platform.RectangleF Measured =>
        _measuredAny ? new(_minX, _minY, _maxX - _minX, _maxY - _minY) : default;

    private bool _measuredAny;
    private float _minX;
    private float _minY;
    private float _maxX;
    private float _maxY;

    public void BeginMeasuring()
    {
        Measuring = true;
        _measuredAny = false;
    }

    public void EndMeasuring() => Measuring = false;

    public void DrawQuad(XnaTexture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (Measuring)
        {
            Measure(Place(topLeft).Position);
            Measure(Place(topRight).Position);
            Measure(Place(bottomLeft).Position);
            Measure(Place(bottomRight).Position);
            return;
        }

        _batch.Add(texture, Place(topLeft), Place(topRight), Place(bottomLeft), Place(bottomRight));
    }

    private void Measure(Vector3 corner)
    {
        if (!_measuredAny)
        {
            _measuredAny = true;
            (_minX, _minY, _maxX, _maxY) = (corner.X, corner.Y, corner.X, corner.Y);
            return;
        }

        _minX = MathF.Min(_minX, corner.X);
        _minY = MathF.Min(_minY, corner.Y);
        _maxX = MathF.Max(_maxX, corner.X);
        _maxY = MathF.Max(_maxY, corner.Y);
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture vertex)
    {
        var m = Matrix;
        var x = vertex.Position.X;
        var y = vertex.Position.Y;
        var position = new Vector3((m.M11 * x) + (m.M21 * y) + m.M31, (m.M12 * x) + (m.M22 * y) + m.M32, 0f);
        return new VertexPositionColorTexture(position, vertex.Color, vertex.TextureCoordinate);
    }
}
