using System.Numerics;

namespace Quillcast.Engine.Input;

/// <summary>
/// What an input source reports for one frame: which keys and buttons are held now, where the pointer is
/// (screen pixels, y down), how far the wheel turned and which characters were typed.
/// </summary>
public sealed class RawInput
{
    public const int KeyCount = 128;

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    /// <summary>Keys that went down since the last frame, even if they were released again before it.</summary>
    public bool[] KeysPressed { get; } = new bool[KeyCount];

    public bool[] ButtonsHeld { get; } = new bool[3];

    /// <summary>Presses that began and ended within the frame still count as a press (and a release).</summary>
    public bool[] ButtonsTapped { get; } = new bool[3];

    public Vector2 PointerPosition { get; set; }

    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float ScrollDelta { get; set; }

    public List<char> TypedCharacters { get; } = [];

    public void ClearFrameEvents()
    {
        ScrollDelta = 0;
        TypedCharacters.Clear();
        Array.Clear(ButtonsTapped);
        Array.Clear(KeysPressed);
    }
}
