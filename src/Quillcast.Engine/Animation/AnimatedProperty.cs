namespace Quillcast.Engine.Animators;

/// <summary>
/// What a clip curve drives on its object. Positions are anchored positions on rectangles and local
/// positions elsewhere; alpha is a canvas group's alpha when the object has one, else its graphic's colour
/// alpha; colour channels and fill act on the object's graphic and image; active is on above one half.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
    FillAmount,
}
