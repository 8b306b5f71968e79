/*
 * Checks the per-frame view of keys, pointer buttons, typed text and wheel turns that game code
 * reads. Most tests schedule simulated input on a headless host, advance it with Step and read the
 * phases through the host's input service. Input scheduled before a Step shows up in that Step, so
 * the order of scheduling, stepping and asserting is what the tests rest on. The last test skips
 * the host and feeds an InputState straight from a hand-written source.
 */
using System.Numerics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.Tests.InputModel;

public class InputStateTests
{
    /// <summary>
    /// The tuple reads went down this frame, is held now, went up this frame, so one comparison
    /// also catches a phase that should be absent.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Phases(HeadlessHost host, Key key) =>
        (host.Services.Input.GetKeyDown(key), host.Services.Input.GetKey(key), host.Services.Input.GetKeyUp(key));

    private static (bool Down, bool Held, bool Up) Button(HeadlessHost host) =>
        (host.Services.Input.GetButtonDown(PointerButton.Left), host.Services.Input.GetButton(PointerButton.Left), host.Services.Input.GetButtonUp(PointerButton.Left));

    [Fact]
    public void Step_by_step_key_phases_are_down_then_held_then_up()
    {
        using var host = new HeadlessHost();
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.Equal((true, true, false), Phases(host, Key.Space));
        // Nothing new is scheduled: a pressed key stays held until ReleaseKey, and only its down
        // phase ends after one frame.
        host.Step();
        Assert.Equal((false, true, false), Phases(host, Key.Space));
        host.Input.ReleaseKey(Key.Space);
        host.Step();
        Assert.Equal((false, false, true), Phases(host, Key.Space));
        host.Step();
        Assert.Equal((false, false, false), Phases(host, Key.Space));
        Assert.False(host.Services.Input.AnyKeyDown);
    }

    [Fact]
    public void A_key_tapped_between_frames_is_down_and_up_in_one_frame_and_never_held()
    {
        using var host = new HeadlessHost();
        // Both changes fall between two polls, so a comparison of held states alone would miss the
        // tap. The frame has to report down and up while held stays false.
        host.Input.TapKeyBetweenFrames(Key.End);
        host.Step();
        Assert.Equal((true, false, true), Phases(host, Key.End));
        Assert.True(host.Services.Input.AnyKeyDown);
        host.Step();
        Assert.Equal((false, false, false), Phases(host, Key.End));
    }

    [Fact]
    public void Step_by_step_a_click_presses_in_one_frame_and_releases_in_the_next_at_the_pointer()
    {
        using var host = new HeadlessHost();
        host.Input.Click(new Vector2(100, 200));
        host.Step();
        Assert.Equal((true, true, false), Button(host));
        Assert.Equal(new Vector2(100, 200), host.Services.Input.PointerPosition);
        Assert.True(host.Services.Input.AnyKeyDown);
        // Click schedules its own release for the following frame, so the test does not ask for
        // one.
        host.Step();
        Assert.Equal((false, false, true), Button(host));
        host.Input.MovePointer(new Vector2(110, 190));
        host.Step();
        // The delta is the new position minus that of the frame before: (110,190) - (100,200) =
        // (10,-10).
        Assert.Equal(new Vector2(10, -10), host.Services.Input.PointerDelta);
    }

    [Fact]
    public void Typed_text_and_wheel_turns_last_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Type("héllo");
        host.Input.Scroll(2);
        host.Step();
        Assert.Equal("héllo", new string([.. host.Services.Input.TypedCharacters]));
        Assert.Equal(2f, host.Services.Input.ScrollDelta);
        // Text and wheel turns are events rather than states, so a frame without new ones must
        // read empty and zero.
        host.Step();
        Assert.Empty(host.Services.Input.TypedCharacters);
        Assert.Equal(0f, host.Services.Input.ScrollDelta);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taps_and_clicks_scheduled_in_the_same_frame_are_each_released_in_the_next(bool withClick)
    {
        using var host = new HeadlessHost();
        // Several releases are pending at once here. A source that remembered just the latest one
        // would leave the first key held after the second Step.
        host.Input.TapKey(Key.A);
        host.Input.TapKey(Key.B);
        if (withClick)
        {
            host.Input.Click(new Vector2(5, 5));
        }

        host.Step();
        Assert.Equal((true, true, false), Phases(host, Key.A));
        Assert.Equal((true, true, false), Phases(host, Key.B));
        host.Step();
        Assert.Equal((false, false, true), Phases(host, Key.A));
        Assert.Equal((false, false, true), Phases(host, Key.B));
        if (withClick)
        {
            Assert.Equal((false, false, true), Button(host));
        }

        // A third frame shows that the up phase has ended as well.
        host.Step();
        Assert.Equal((false, false, false), Phases(host, Key.B));
    }

    private sealed class TapSource : IInputSource
    {
        /// <summary>
        /// Sets the tapped flag and leaves the held flag alone, which is how a source reports a
        /// press and release that both happened since the last poll.
        /// </summary>
        public void Poll(RawInput input) => input.ButtonsTapped[(int)PointerButton.Left] = true;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_still_counts_as_both()
    {
        var input = new InputState();
        input.BeginFrame(new TapSource());
        Assert.True(input.GetButtonDown(PointerButton.Left));
        Assert.True(input.GetButtonUp(PointerButton.Left));
        Assert.False(input.GetButton(PointerButton.Left));
    }
}
