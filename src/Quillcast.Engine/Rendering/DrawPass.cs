namespace Quillcast.Engine.Rendering;

/// <summary>A range of commands drawn into one target (the screen when <see cref="Target"/> is null).</summary>
public struct DrawPass
{
    public RenderTexture? Target;
    public bool Clear;
    public Color ClearColor;
    public int FirstCommand;
    public int CommandCount;
}
