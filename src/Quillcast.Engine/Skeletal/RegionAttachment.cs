using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A rectangular image placed in its bone's space: centred at (<see cref="X"/>, <see cref="Y"/>), turned by
/// <see cref="Rotation"/> degrees, <see cref="Width"/> × <see cref="Height"/> units before its own scale.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    private Matrix3x2 _unitToBone;
    private bool _dirty = true;
    private float _x;
    private float _y;
    private float _rotation;
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _width;
    private float _height;

    public RegionAttachment(string name, string path)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
    }

    /// <summary>The image's path relative to the skeleton's image folder, without extension.</summary>
    public string Path { get; }

    public float X
    {
        get => _x;
        set => Set(ref _x, value);
    }

    public float Y
    {
        get => _y;
        set => Set(ref _y, value);
    }

    public float Rotation
    {
        get => _rotation;
        set => Set(ref _rotation, value);
    }

    public float ScaleX
    {
        get => _scaleX;
        set => Set(ref _scaleX, value);
    }

    public float ScaleY
    {
        get => _scaleY;
        set => Set(ref _scaleY, value);
    }

    public float Width
    {
        get => _width;
        set => Set(ref _width, value);
    }

    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture, or null while none is bound (the attachment is then not drawn).</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of <see cref="Texture"/> to show, in texture pixels from the top-left.</summary>
    public RectangleF Source { get; set; }

    /// <summary>
    /// Maps the unit square ((0,0) = the image's top-left, (1,1) its bottom-right) into bone space, y up.
    /// </summary>
    public Matrix3x2 UnitToBone
    {
        get
        {
            if (_dirty)
            {
                _unitToBone = BuildUnitToBone();
                _dirty = false;
            }

            return _unitToBone;
        }
    }

    private Matrix3x2 BuildUnitToBone()
    {
        var radians = _rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);

        // Image axes in bone space: u runs along the region's x axis, v runs down (against its y axis).
        var ux = new Vector2(cos, sin) * (_width * _scaleX);
        var vy = new Vector2(sin, -cos) * (_height * _scaleY);
        var topLeft = new Vector2(_x, _y) - (ux * 0.5f) - (vy * 0.5f);
        return new Matrix3x2(ux.X, ux.Y, vy.X, vy.Y, topLeft.X, topLeft.Y);
    }

    private void Set(ref float field, float value)
    {
        field = value;
        _dirty = true;
    }
}
