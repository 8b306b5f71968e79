using System.Numerics;

namespace Quillcast.Engine.Input;

/// <summary>
/// Scripted input for tests and headless runs. Changes take effect in the next frame's poll. A
/// <see cref="TapKey"/> or
/// <see cref="Click"/> presses in one frame and releases in the next, as a real mouse would be seen.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly bool[] _keys = new bool[RawInput.KeyCount];
    private readonly bool[] _keysPressed = new bool[RawInput.KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly Queue<Action> _nextFrames = new();
    private readonly List<char> _typed = [];
    private Vector2 _pointer;
    private float _scroll;

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Array.Copy(_keys, input.KeysHeld, _keys.Length);
        Array.Copy(_keysPressed, input.KeysPressed, _keysPressed.Length);
        Array.Clear(_keysPressed);
        Array.Copy(_buttons, input.ButtonsHeld, _buttons.Length);
        input.PointerPosition = _pointer;
        input.ScrollDelta = _scroll;
        input.TypedCharacters.AddRange(_typed);
        _typed.Clear();
        _scroll = 0;

        // Scheduled changes (every release asked for before this poll) apply to the frame after the one just polled.
        while (_nextFrames.Count > 0)
        {
            _nextFrames.Dequeue()();
        }
    }

    public void PressKey(Key key) => _keys[(int)key] = true;

    public void ReleaseKey(Key key) => _keys[(int)key] = false;

    /// <summary>Presses the key in the next frame and releases it in the one after.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        _nextFrames.Enqueue(() => ReleaseKey(key));
    }

    /// <summary>Presses and releases the key before the next frame, as a quick tap between two frames is seen.</summary>
    public void TapKeyBetweenFrames(Key key)
    {
        ReleaseKey(key);
        _keysPressed[(int)key] = true;
    }

    public void MovePointer(Vector2 position) => _pointer = position;

    public void PressButton(PointerButton button = PointerButton.Left) => _buttons[(int)button] = true;

    public void ReleaseButton(PointerButton button = PointerButton.Left) => _buttons[(int)button] = false;

    /// <summary>Moves the pointer, presses in the next frame and releases in the frame after.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Left)
    {
        _pointer = position;
        PressButton(button);
        _nextFrames.Enqueue(() => ReleaseButton(button));
    }

    public void Scroll(float delta) => _scroll += delta;

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _typed.AddRange(text);
    }
}
