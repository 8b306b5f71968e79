namespace Quillcast.Engine.Rendering;

/// <summary>Executes a frame's draw list. Called by the host's draw step only, never from update code.</summary>
public interface IRenderer
{
    void Render(DrawList drawList);
}
