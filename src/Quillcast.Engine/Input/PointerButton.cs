namespace Quillcast.Engine.Input;

/// <summary>Mouse buttons; a touch acts as the left button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
