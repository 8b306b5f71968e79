using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quillcast.Engine.Input;
using XnaPoint = Microsoft.Xna.Framework.Point;

namespace Quillcast.Engine.MonoGame.Input;

/// <summary>
/// Reads the keyboard, the mouse and typed text from MonoGame once per frame. The pointer is given in
/// screen pixels of the letterboxed viewport. A click that starts and ends between two frames is reported
/// as a tap, so it is seen as both a press and a release.
/// </summary>
public sealed class MonoGameInputSource : IInputSource, IDisposable
{
    private readonly GameWindow _window;
    private readonly Func<Rectangle> _viewport;
    private readonly List<char> _typed = [];
    private readonly int[] _seenPresses = new int[3];
    private int _lastWheel;
    private bool _firstPoll = true;

    public MonoGameInputSource(GameWindow window, Func<Rectangle> viewport)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _viewport = viewport ?? throw new ArgumentNullException(nameof(viewport));
        _window.TextInput += OnTextInput;
        if (SdlMouseWatch.TryInstall())
        {
            for (var i = 0; i < _seenPresses.Length; i++)
            {
                _seenPresses[i] = SdlMouseWatch.PressCount(i);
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

        var mouse = Mouse.GetState(_window);
        var viewport = _viewport();
        var position = new XnaPoint(mouse.X - viewport.X, mouse.Y - viewport.Y);
        input.PointerPosition = new System.Numerics.Vector2(position.X, position.Y);
        input.PointerPresent = _window.ClientBounds.Width > 0;
        input.ButtonsHeld[0] = mouse.LeftButton == ButtonState.Pressed;
        input.ButtonsHeld[1] = mouse.RightButton == ButtonState.Pressed;
        input.ButtonsHeld[2] = mouse.MiddleButton == ButtonState.Pressed;

        if (SdlMouseWatch.IsInstalled)
        {
            for (var i = 0; i < _seenPresses.Length; i++)
            {
                var count = SdlMouseWatch.PressCount(i);
                if (count != _seenPresses[i] && !input.ButtonsHeld[i])
                {
                    input.ButtonsTapped[i] = true;
                }

                _seenPresses[i] = count;
            }
        }

        // One notch of a wheel is 120 units.
        var wheel = mouse.ScrollWheelValue;
        input.ScrollDelta = _firstPoll ? 0f : (wheel - _lastWheel) / 120f;
        _lastWheel = wheel;
        _firstPoll = false;

        input.TypedCharacters.AddRange(_typed);
        _typed.Clear();
    }

    public void Dispose() => _window.TextInput -= OnTextInput;

    private void OnTextInput(object? sender, TextInputEventArgs e) => _typed.Add(e.Character);
}
