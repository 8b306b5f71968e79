using System.Numerics;

namespace Quillcast.Engine.Input;

/// <summary>
/// The device input with scripted input laid over it, so a tool can drive a real window (an author's replay)
/// while the person at it can still use keyboard and mouse:
/// <list type="number">
/// <item>keys and buttons are held when either source holds them; taps, wheel and typed characters add up;</item>
/// <item>the pointer is where the source that last moved it put it (the device, when neither has moved);</item>
/// <item>the pointer is present when the device says so or the overlay has placed it.</item>
/// </list>
/// </summary>
public sealed class MergedInputSource : IInputSource
{
    private readonly IInputSource _device;
    private readonly IInputSource _overlay;
    private readonly RawInput _overlayInput = new();
    private Vector2 _lastDevicePointer;
    private Vector2 _lastOverlayPointer;
    private Vector2 _pointer;
    private bool _overlayPlaced;
    private bool _firstPoll = true;

    public MergedInputSource(IInputSource device, IInputSource overlay)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
    }

    public void Poll(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _device.Poll(input);
        _overlayInput.ClearFrameEvents();
        _overlay.Poll(_overlayInput);
        for (var i = 0; i < input.KeysHeld.Length; i++)
        {
            input.KeysHeld[i] |= _overlayInput.KeysHeld[i];
        }

        for (var i = 0; i < input.ButtonsHeld.Length; i++)
        {
            input.ButtonsHeld[i] |= _overlayInput.ButtonsHeld[i];
            input.ButtonsTapped[i] |= _overlayInput.ButtonsTapped[i];
        }

        input.ScrollDelta += _overlayInput.ScrollDelta;
        input.TypedCharacters.AddRange(_overlayInput.TypedCharacters);

        var device = input.PointerPosition;
        var overlay = _overlayInput.PointerPosition;
        if (_firstPoll || device != _lastDevicePointer)
        {
            _pointer = device;
        }

        if (overlay != _lastOverlayPointer)
        {
            _pointer = overlay;
            _overlayPlaced = true;
        }
        else if (device != _lastDevicePointer)
        {
            _overlayPlaced = false;
        }

        _firstPoll = false;
        _lastDevicePointer = device;
        _lastOverlayPointer = overlay;
        input.PointerPosition = _pointer;
        input.PointerPresent |= _overlayPlaced;
    }
}
