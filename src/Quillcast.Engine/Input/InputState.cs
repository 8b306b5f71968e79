using System.Numerics;

namespace Quillcast.Engine.Input;

/// <summary>
/// Per-frame input as update code sees it. "Down" is true only in the frame a key or button went down,
/// "Up" only in the frame it was released, "Held" while it is held. A key or button pressed and released
/// between two frames is down and up in the same frame (and never held).
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysNow = new bool[RawInput.KeyCount];
    private readonly bool[] _keysBefore = new bool[RawInput.KeyCount];
    private readonly bool[] _keysPressed = new bool[RawInput.KeyCount];
    private readonly bool[] _buttonsNow = new bool[3];
    private readonly bool[] _buttonsBefore = new bool[3];
    private readonly bool[] _tapped = new bool[3];
    private readonly List<char> _typed = [];
    private readonly RawInput _raw = new();

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerPresent { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Set by the UI when it used this frame's pointer events, so world code can ignore them.</summary>
    public bool PointerConsumed { get; set; }

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => (_keysNow[(int)key] && !_keysBefore[(int)key]) || _keysPressed[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && (_keysBefore[(int)key] || _keysPressed[(int)key]);

    public bool GetButton(PointerButton button) => _buttonsNow[(int)button];

    public bool GetButtonDown(PointerButton button) => (_buttonsNow[(int)button] && !_buttonsBefore[(int)button]) || (_tapped[(int)button] && !_buttonsBefore[(int)button]);

    public bool GetButtonUp(PointerButton button) => (!_buttonsNow[(int)button] && _buttonsBefore[(int)button]) || (_tapped[(int)button] && !_buttonsNow[(int)button]);

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _keysNow.Length; i++)
            {
                if ((_keysNow[i] && !_keysBefore[i]) || _keysPressed[i])
                {
                    return true;
                }
            }

            return GetButtonDown(PointerButton.Left) || GetButtonDown(PointerButton.Right);
        }
    }

    /// <summary>Whether anything was pressed, held, typed or scrolled this frame, or the pointer moved.</summary>
    public bool IsActive
    {
        get
        {
            if (PointerDelta != Vector2.Zero || ScrollDelta != 0f || _typed.Count > 0)
            {
                return true;
            }

            for (var i = 1; i < _keysNow.Length; i++)
            {
                if (_keysNow[i] || _keysPressed[i])
                {
                    return true;
                }
            }

            for (var i = 0; i < _buttonsNow.Length; i++)
            {
                if (_buttonsNow[i] || _tapped[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts a frame: remembers the previous state and reads the source.</summary>
    public void BeginFrame(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Array.Copy(_keysNow, _keysBefore, _keysNow.Length);
        Array.Copy(_buttonsNow, _buttonsBefore, _buttonsNow.Length);
        _raw.ClearFrameEvents();
        source.Poll(_raw);
        Array.Copy(_raw.KeysHeld, _keysNow, _keysNow.Length);
        Array.Copy(_raw.KeysPressed, _keysPressed, _keysPressed.Length);
        Array.Copy(_raw.ButtonsHeld, _buttonsNow, _buttonsNow.Length);
        Array.Copy(_raw.ButtonsTapped, _tapped, _tapped.Length);
        PointerDelta = _raw.PointerPosition - PointerPosition;
        PointerPosition = _raw.PointerPosition;
        PointerPresent = _raw.PointerPresent;
        ScrollDelta = _raw.ScrollDelta;
        _typed.Clear();
        _typed.AddRange(_raw.TypedCharacters);
        PointerConsumed = false;
    }
}
