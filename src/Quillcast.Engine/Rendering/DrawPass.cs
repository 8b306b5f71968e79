namespace Quillcast.Engine.Rendering;

/// <summary>
/// A range of commands drawn into one target (the screen when <see cref="Target"/> is null), combined with it
/// as <see cref="Blend"/> says.
/// </summary>
public struct DrawPass
{
    public RenderTexture? Target;
    public bool Clear;
    public Color ClearColor;
    public PassBlend Blend;
    public int FirstCommand;
    public int CommandCount;
}
