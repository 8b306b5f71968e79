namespace Quillcast.Engine.Input;

/// <summary>Fills the raw input of the frame that is starting. Called once per frame by the host.</summary>
public interface IInputSource
{
    void Poll(RawInput input);
}
