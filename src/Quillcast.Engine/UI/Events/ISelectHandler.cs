namespace Quillcast.Engine.UI;

/// <summary>Told when the object becomes the event system's selected object (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
