/*
 * Checks that two input sources merged into one act like a single device. Each test drives the
 * simulated device and overlay separately, then polls the merged source into one raw state. That
 * raw state is reused from poll to poll, while xUnit builds a new instance of the class, and so
 * new sources, for each test.
 */
using System.Numerics;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.Tests.InputModel;

public class MergedInputSourceTests
{
    private readonly SimulatedInput _device = new();
    private readonly SimulatedInput _overlay = new();
    private readonly RawInput _raw = new();
    private readonly MergedInputSource _merged;

    public MergedInputSourceTests() => _merged = new MergedInputSource(_device, _overlay);

    private RawInput Poll()
    {
        // Clearing comes before polling, so typed characters and wheel turns of the previous frame
        // do not pile up in the reused state.
        _raw.ClearFrameEvents();
        _merged.Poll(_raw);
        return _raw;
    }

    [Fact]
    public void Keys_buttons_and_typing_of_either_source_count()
    {
        _device.PressKey(Key.Right);
        _overlay.PressKey(Key.Space);
        _overlay.PressButton();
        _device.Type("a");
        _overlay.Type("b");
        _overlay.Scroll(1f);

        var raw = Poll();

        Assert.True(raw.KeysHeld[(int)Key.Right]);
        Assert.True(raw.KeysHeld[(int)Key.Space]);
        Assert.True(raw.ButtonsHeld[(int)PointerButton.Left]);
        // The device's text comes before the overlay's, the order in which they were passed to the
        // constructor.
        Assert.Equal("ab", new string([.. raw.TypedCharacters]));
        Assert.Equal(1f, raw.ScrollDelta);

        _overlay.ReleaseKey(Key.Space);
        _overlay.ReleaseButton();
        // With neither source holding them, the key and button must be reset in the reused state,
        // not just left as they were.
        raw = Poll();
        Assert.False(raw.KeysHeld[(int)Key.Space]);
        Assert.False(raw.ButtonsHeld[(int)PointerButton.Left]);
        Assert.Empty(raw.TypedCharacters);
    }

    [Fact]
    public void The_pointer_is_where_the_source_that_last_moved_it_put_it()
    {
        _device.MovePointer(new Vector2(10, 10));
        Assert.Equal(new Vector2(10, 10), Poll().PointerPosition);

        _overlay.Click(new Vector2(500, 300));
        Assert.Equal(new Vector2(500, 300), Poll().PointerPosition);

        // The device's pointer standing still does not pull it back, through the press and the release.
        Assert.Equal(new Vector2(500, 300), Poll().PointerPosition);
        // Looks at the state of the poll just made; another Poll here would move on a frame.
        Assert.False(_raw.ButtonsHeld[(int)PointerButton.Left]);

        // A move of two units is enough for the device to take the pointer back from the overlay.
        _device.MovePointer(new Vector2(12, 10));
        Assert.Equal(new Vector2(12, 10), Poll().PointerPosition);
    }
}
