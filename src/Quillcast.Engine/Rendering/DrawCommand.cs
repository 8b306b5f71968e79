using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// One thing to draw, fully resolved to target pixels (y down, origin top-left).
/// <para>Quad: <see cref="Transform"/> maps the unit square (0,0)-(1,1), (0,0) being the top-left of
/// <see cref="Source"/>, to target pixels; any affine map is allowed (rotation, shear, mirroring).</para>
/// <para>Text: <see cref="Transform"/> maps text space (pixels at <see cref="FontSize"/>, origin at the run's
/// top-left, y down) to target pixels.</para>
/// <see cref="Color"/> is straight alpha; the backend premultiplies. <see cref="Clip"/> applies when
/// <see cref="HasClip"/>.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public RectangleF Source;
    public Matrix3x2 Transform;
    public Color Color;
    public string? Text;
    public Font? Font;
    public float FontSize;
    public bool HasClip;
    public RectangleF Clip;
}
