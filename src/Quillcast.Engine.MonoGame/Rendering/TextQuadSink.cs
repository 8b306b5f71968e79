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

    public void DrawQuad(XnaTexture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _batch.Add(texture, Place(topLeft), Place(topRight), Place(bottomLeft), Place(bottomRight));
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
