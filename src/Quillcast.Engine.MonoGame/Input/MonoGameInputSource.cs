using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.MonoGame.Input;

/// <summary>
/// Reads the keyboard, the mouse and typed text once per frame. The pointer is given in screen pixels of the
/// letterboxed viewport, from the window's own mouse events when the SDL event watch is there (else from
/// MonoGame's mouse state). Presses are taken from events as well, so a click or a key tap that starts and
/// ends between two frames is still seen as a press and a release. Key repeats of a held key are not presses.
/// </summary>
public sealed class MonoGameInputSource : IInputSource, IDisposable
{
    private readonly GameWindow _window;
    private readonly Func<Rectangle> _viewport;
    private readonly SdlEventWatch? _watch;
    private readonly List<char> _typed = [];
    private readonly bool[] _keysDown = new bool[RawInput.KeyCount];
    private readonly bool[] _keysPressed = new bool[RawInput.KeyCount];
    private readonly int[] _seenPresses = new int[3];
    private int _lastWheel;
    private bool _firstPoll = true;

    public MonoGameInputSource(GameWindow window, Func<Rectangle> viewport)
        : this(window, viewport, null)
    {
    }

    internal MonoGameInputSource(GameWindow window, Func<Rectangle> viewport, SdlEventWatch? watch)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _viewport = viewport ?? throw new ArgumentNullException(nameof(viewport));
        _watch = watch;
        _window.TextInput += OnTextInput;
        _window.KeyDown += OnKeyDown;
        _window.KeyUp += OnKeyUp;
        if (_watch != null)
        {
            for (var i = 0; i < _seenPresses.Length; i++)
            {
                _seenPresses[i] = _watch.PressCount(i);
            }
        }
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var keyboard = Keyboard.GetState();
        Array.Clear(input.KeysHeld);
        foreach (var (from, to) in KeyMap.All)
        {
            if (keyboard.IsKeyDown(from))
            {
                input.KeysHeld[(int)to] = true;
            }
        }

        // A key still held is down; the next down event for it is a repeat. Anything else waits for a new press.
        Array.Copy(input.KeysHeld, _keysDown, _keysDown.Length);
        Array.Copy(_keysPressed, input.KeysPressed, _keysPressed.Length);
        Array.Clear(_keysPressed);

        var mouse = Mouse.GetState(_window);
        var viewport = _viewport();
        var pointer = _watch is { HasPosition: true } ? _watch.Position : new System.Numerics.Vector2(mouse.X, mouse.Y);
        input.PointerPosition = new System.Numerics.Vector2(pointer.X - viewport.X, pointer.Y - viewport.Y);
        input.PointerPresent = _window.ClientBounds.Width > 0 && (_watch == null || _watch.PointerInside);
        if (_watch != null)
        {
            for (var i = 0; i < _seenPresses.Length; i++)
            {
                input.ButtonsHeld[i] = _watch.IsHeld(i);
                var count = _watch.PressCount(i);
                if (count != _seenPresses[i] && !input.ButtonsHeld[i])
                {
                    input.ButtonsTapped[i] = true;
                }

                _seenPresses[i] = count;
            }
        }
        else
        {
            input.ButtonsHeld[0] = mouse.LeftButton == ButtonState.Pressed;
            input.ButtonsHeld[1] = mouse.RightButton == ButtonState.Pressed;
            input.ButtonsHeld[2] = mouse.MiddleButton == ButtonState.Pressed;
        }

        // One notch of a wheel is 120 units.
        var wheel = mouse.ScrollWheelValue;
        input.ScrollDelta = _firstPoll ? 0f : (wheel - _lastWheel) / 120f;
        _lastWheel = wheel;
        _firstPoll = false;

        input.TypedCharacters.AddRange(_typed);
        _typed.Clear();
    }

    public void Dispose()
    {
        _window.TextInput -= OnTextInput;
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
    }

    private void OnTextInput(object? sender, TextInputEventArgs e) => _typed.Add(e.Character);

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var key = (int)KeyMap.ToEngine(e.Key);
        if (key != 0 && !_keysDown[key])
        {
            _keysDown[key] = true;
            _keysPressed[key] = true;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _keysDown[(int)KeyMap.ToEngine(e.Key)] = false;
}
