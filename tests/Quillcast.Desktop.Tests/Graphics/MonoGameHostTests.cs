/*
 * Drives the real window host through the shared fixture and checks drawing, display requests,
 * input, clipboard and display information. Bodies run on the game thread at the end of a frame,
 * so a request or a pushed SDL event shows its effect in a later frame. Multi-step tests therefore
 * read the current state first, then push the next event, and compare the array of per-step
 * results afterwards. Window and scene are shared with the other tests of the collection, so tests
 * that resize the window or add objects undo that before their assertions.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Engine.MonoGame.Platform;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>The window host running engine frames: drawing and capture, display requests, input events.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class MonoGameHostTests
{
    private readonly GameThreadFixture _fixture;

    public MonoGameHostTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact]
    public void A_scene_frame_is_drawn_and_the_capture_gets_it()
    {
        // Written by the capture callback on the game thread and read by a later body on the same
        // thread, which hands it to the test.
        RgbImage? captured = null;
        var root = _fixture.Invoke(game =>
        {
            var scene = game.Host.Scene;
            var node = scene.CreateObject("capture test");
            var camera = scene.CreateObject("camera", node).AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
            var canvas = scene.CreateObject("canvas", node, rectTransform: true);
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateObject("panel", canvas, rectTransform: true);
            var rect = panel.RectTransform!;
            // With anchors and pivot at zero the panel sits in the canvas's bottom-left corner and
            // covers 100 x 50 units from there.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(100, 50);
            panel.AddComponent<Image>().Color = Color.White;
            game.Host.Services.FrameCapture.CaptureNextFrame(image => captured = image);
            return node;
        });

        var frame = _fixture.InvokeAfterFrames(2, _ => captured);
        // The scene outlives this test, so its camera and canvas must go before other tests draw.
        _fixture.Invoke(_ => GameObjectDestroy(root));

        Assert.NotNull(frame);
        var display = _fixture.Invoke(game => (game.Display.ScreenWidth, game.Display.ScreenHeight));
        Assert.Equal(display, (frame.Width, frame.Height));
        // The centre lies outside the panel and shows the camera's background: 0.2, 0.4 and 0.6
        // times 255 give 51, 102 and 153.
        Pixels.AssertColor(frame, frame.Width / 2, frame.Height / 2, (51, 102, 153));

        // Canvas units start at the bottom-left corner of the screen.
        Pixels.AssertColor(frame, 10, frame.Height - 10, (255, 255, 255));
        // Image rows count from the top. Ten rows above the bottom edge is inside the 50-unit
        // panel, while sixty rows above it is past the panel's top and shows the background again.
        Pixels.AssertColor(frame, 10, frame.Height - 60, (51, 102, 153));
    }

    [Fact]
    public void A_window_size_request_is_applied_between_frames_and_letterboxed()
    {
        var (viewport, screen, changes) = _fixture.Invoke(game =>
        {
            // The list itself is returned, not a copy, so sizes reported after this body has ended
            // still appear in it when the test asserts.
            var sizes = new List<(int, int)>();
            game.Display.ScreenSizeChanged += (w, h) => sizes.Add((w, h));
            game.Display.SetResolution(800, 400, FullScreenMode.Windowed);
            return (game.Display.Viewport, (game.Display.ScreenWidth, game.Display.ScreenHeight), sizes);
        });
        // Read in the same body as the request, the size is still the old one.
        Assert.Equal((640, 360), screen);

        var after = _fixture.InvokeAfterFrames(3, game => (game.Display.Viewport, game.GraphicsDevice.PresentationParameters.BackBufferWidth, game.Host.Scene.ScreenSize));
        // Puts the fixture's size back before the assertions, so that a failure here leaves the
        // window as other tests expect it. The three frames that follow give the request time to
        // be applied.
        _fixture.Invoke(game => game.Display.SetResolution(640, 360, FullScreenMode.Windowed));
        _fixture.InvokeAfterFrames(3, _ => true);

        Assert.Equal(800, after.BackBufferWidth);
        // The picture keeps a 16:9 shape: 400 rows allow 400 x 16 / 9 = 711 columns, and the 89
        // left over are split into bars, with the left one 44 wide. Screen size and scene size are
        // the 711 x 400 picture, while the back buffer is the full 800.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(44, 0, 711, 400), after.Viewport);
        Assert.Equal(new Vector2(711, 400), after.ScreenSize);
        Assert.Contains((711, 400), changes);
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 640, 360), viewport);
    }

    [Fact]
    public void A_still_frame_is_not_drawn_and_a_changed_one_is()
    {
        var frames = _fixture.RunOnConsecutiveFrames(
            game => game.LastFrameDrawn,
            game => game.LastFrameDrawn,
            game =>
            {
                // Read before the request, so this step still reports the still frame; the next
                // step sees the requested one.
                var drawn = game.LastFrameDrawn;
                game.Host.Services.Redraw.Request();
                return drawn;
            },
            game => game.LastFrameDrawn,
            game => game.LastFrameDrawn);

        // Whatever the fixture's scene shows, it is still: after any first frames, nothing is drawn until asked.
        Assert.Equal([false, true, false], frames[2..]);
        // These are totals for the host's life. The undrawn frames above are enough to make the
        // first larger than the second.
        var counts = _fixture.Invoke(game => (game.FramesRun, game.FramesDrawn));
        Assert.True(counts.FramesRun > counts.FramesDrawn, $"{counts.FramesRun} frames run, {counts.FramesDrawn} drawn");
    }

    [Fact]
    public void Screen_mode_requests_take_effect_between_frames()
    {
        var before = _fixture.Invoke(game => (game.Display.ScreenWidth, game.Display.ScreenHeight));
        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                game.Display.FullScreenMode = FullScreenMode.FullScreenWindow;
                return (game.Display.IsFullScreen, game.GraphicsDevice.PresentationParameters.IsFullScreen, game.Display.ScreenWidth);
            },
            game =>
            {
                // The state is taken before the switch back to windowed mode, so this entry shows
                // the frame after full screen was requested.
                var state = (game.Display.IsFullScreen, game.GraphicsDevice.PresentationParameters.IsFullScreen, game.Display.ScreenWidth);
                game.Display.SetResolution(640, 360, FullScreenMode.Windowed);
                return state;
            },
            game => (game.Display.IsFullScreen, game.GraphicsDevice.PresentationParameters.IsFullScreen, game.Display.ScreenWidth));
        _fixture.InvokeAfterFrames(3, _ => true);
        var size = _fixture.Invoke(game => (game.Display.ScreenWidth, game.Display.ScreenHeight));

        // The request is reported at once and applied before the next frame. Off-screen there is no screen to
        // fill, so full screen is recorded but the drawing keeps its size (captures stay the window's size).
        Assert.Equal((true, false, before.ScreenWidth), frames[0]);
        Assert.Equal((true, false, before.ScreenWidth), frames[1]);
        // Leaving full screen is likewise complete one step after the request.
        Assert.Equal((false, false, before.ScreenWidth), frames[2]);
        Assert.Equal((640, 360), size);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_seen_as_a_press_and_a_release()
    {
        // Reads the button's state for the current frame; it must be called on the game thread.
        static (bool Down, bool Up, bool Held) Left(MonoGameHost game) =>
            (game.Host.Input.GetButtonDown(PointerButton.Left), game.Host.Input.GetButtonUp(PointerButton.Left), game.Host.Input.GetButton(PointerButton.Left));

        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                var window = SdlNative.GetWindowId(game.Window.Handle);
                // Both events are queued before the next frame begins, so that frame has to report
                // the press and the release together although the button is already up.
                SdlEvents.PushMouseButton(window, down: true, button: 1);
                SdlEvents.PushMouseButton(window, down: false, button: 1);
                return Left(game);
            },
            Left,
            Left);

        // Entry 0 is not checked, since it was read in the frame that only queued the events.
        Assert.Equal((true, true, false), frames[1]);
        // Down and up last a single frame.
        Assert.Equal((false, false, false), frames[2]);
    }

    [Fact]
    public void Key_events_reach_the_engine_as_down_held_and_up()
    {
        // The key code is the lower-case character's value, 97, although the engine's key is
        // called A.
        const int keyA = 'a';
        static (bool Down, bool Held, bool Up) KeyA(MonoGameHost game) =>
            (game.Host.Input.GetKeyDown(Key.A), game.Host.Input.GetKey(Key.A), game.Host.Input.GetKeyUp(Key.A));

        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                SdlEvents.PushKey(SdlNative.GetWindowId(game.Window.Handle), down: true, keyA, scancode: 4);
                return KeyA(game);
            },
            KeyA,
            game =>
            {
                // State first, then the release: this entry shows the key held without a new
                // press, and the release belongs to the next one.
                var state = KeyA(game);
                SdlEvents.PushKey(SdlNative.GetWindowId(game.Window.Handle), down: false, keyA, scancode: 4);
                return state;
            },
            KeyA,
            KeyA);

        // Entry n shows what step n - 1 pushed: press at 1, plain hold at 2, release at 3 and
        // nothing at 4.
        Assert.Equal((true, true, false), frames[1]);
        Assert.Equal((false, true, false), frames[2]);
        Assert.Equal((false, false, true), frames[3]);
        Assert.Equal((false, false, false), frames[4]);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_and_up_in_the_next_and_repeats_are_not_presses()
    {
        const int backspace = 8;
        const int backspaceScancode = 42;
        static (bool Down, bool Held, bool Up) Backspace(MonoGameHost game) =>
            (game.Host.Input.GetKeyDown(Key.Backspace), game.Host.Input.GetKey(Key.Backspace), game.Host.Input.GetKeyUp(Key.Backspace));
        static uint Window(MonoGameHost game) => SdlNative.GetWindowId(game.Window.Handle);

        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                SdlEvents.PushKey(Window(game), down: true, backspace, backspaceScancode);
                SdlEvents.PushKey(Window(game), down: false, backspace, backspaceScancode);
                return Backspace(game);
            },
            game =>
            {
                // Saves the result of the quick tap before pushing the press that begins the hold.
                var state = Backspace(game);
                SdlEvents.PushKey(Window(game), down: true, backspace, backspaceScancode);
                return state;
            },
            game =>
            {
                // Held: a second down event for the same key is the keyboard's repeat.
                var state = Backspace(game);
                SdlEvents.PushKey(Window(game), down: true, backspace, backspaceScancode);
                return state;
            },
            game =>
            {
                var state = Backspace(game);
                SdlEvents.PushKey(Window(game), down: false, backspace, backspaceScancode);
                return state;
            },
            Backspace);

        // A tap that starts and ends between frames gives down and up at once, with held false. A
        // state sampled once per frame would miss it.
        Assert.Equal((true, false, true), frames[1]);
        Assert.Equal((true, true, false), frames[2]);
        // The repeated down event leaves the key held but does not count as a new press; otherwise
        // holding the key would look like repeated tapping.
        Assert.Equal((false, true, false), frames[3]);
        Assert.Equal((false, false, true), frames[4]);
    }

    [Fact]
    public void An_absolute_drag_moves_the_pointer_and_a_slider_follows_it()
    {
        static uint Window(MonoGameHost game) => SdlNative.GetWindowId(game.Window.Handle);
        Slider? slider = null;
        GameObject? canvas = null;
        // Maps a slider fraction to a screen point, using the handle's parent as the track. For a
        // track starting at x = -500 and 1000 wide, 0.2 gives x = -300, at half height. The slider
        // must exist before this is called, and the rectangle is read anew on each call.
        Vector2 PointAt(float fraction)
        {
            var area = (RectTransform)slider!.HandleRect!.Parent!;
            var r = area.Rect;
            return UiSpace.LocalToScreen(area, new Vector2(r.X + (r.Width * fraction), r.Y + (r.Height / 2)));
        }

        void Move(MonoGameHost game, float fraction, bool held)
        {
            // Events carry window coordinates while the UI point is relative to the viewport, so
            // the viewport's corner is added. It matters when the picture is letterboxed.
            var p = PointAt(fraction) + new Vector2(game.Display.Viewport.X, game.Display.Viewport.Y);
            SdlEvents.PushMouseMotion(Window(game), (int)MathF.Round(p.X), (int)MathF.Round(p.Y), held ? 1u : 0u);
        }

        // Built in a call of its own, so that at least one frame passes before the first step asks
        // for the track's rectangle.
        _fixture.Invoke(game =>
        {
            EventSystem.Install(game.Host);
            canvas = UiFactory.Canvas(game.Host.Scene, "drag test", sortingOrder: 100);
            slider = UiFactory.Slider(canvas, new UiTheme(), new Vector2(1200, 60));
        });

        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                // Moves without the button, to place the pointer on the track before the press.
                Move(game, 0.2f, held: false);
                return slider!.Value;
            },
            game =>
            {
                var p = PointAt(0.2f) + new Vector2(game.Display.Viewport.X, game.Display.Viewport.Y);
                SdlEvents.PushMouseButton(Window(game), down: true, button: 1, (int)p.X, (int)p.Y);
                return slider!.Value;
            },
            game =>
            {
                Move(game, 0.4f, held: true);
                return slider!.Value;
            },
            game =>
            {
                Move(game, 0.6f, held: true);
                return slider!.Value;
            },
            game =>
            {
                var p = PointAt(0.6f) + new Vector2(game.Display.Viewport.X, game.Display.Viewport.Y);
                SdlEvents.PushMouseButton(Window(game), down: false, button: 1, (int)p.X, (int)p.Y);
                return slider!.Value;
            },
            game =>
            {
                // The button is already released, so this move towards 0.9 must leave the slider
                // at 0.6.
                Move(game, 0.9f, held: false);
                return slider!.Value;
            },
            game => slider!.Value);
        _fixture.Invoke(_ => GameObjectDestroy(canvas!));

        // Each value is read a frame after the event that moved it; moves without the button change nothing.
        Assert.Equal(0.2f, frames[2], 1);
        // Values are compared after rounding to one decimal, which absorbs the whole-pixel event
        // coordinates: 0.41 passes as 0.4, 0.46 does not.
        Assert.Equal(0.4f, frames[3], 1);
        Assert.Equal(0.6f, frames[4], 1);
        Assert.Equal(0.6f, frames[6], 1);
    }

    [Fact]
    public void Typed_text_arrives_as_characters_of_the_frame()
    {
        // Copies the characters into a string at once, so each entry keeps what its own frame
        // held.
        static string Typed(MonoGameHost game) => new([.. game.Host.Input.TypedCharacters]);

        var frames = _fixture.RunOnConsecutiveFrames(
            game =>
            {
                // The accented letter checks that text outside ASCII arrives as one character and
                // not as separate bytes.
                SdlEvents.PushText(SdlNative.GetWindowId(game.Window.Handle), "é!");
                return Typed(game);
            },
            Typed,
            Typed);

        Assert.Equal("é!", frames[1]);
        // Typed characters belong to one frame and must not be delivered again.
        Assert.Equal(string.Empty, frames[2]);
    }

    [Fact]
    public void The_clipboard_gives_back_what_was_put_on_it()
    {
        var text = _fixture.Invoke(game =>
        {
            // The pen symbol lies outside ASCII, so the round trip also covers encoding.
            game.Host.Services.Clipboard.SetText("quill ✒ text");
            return game.Host.Services.Clipboard.GetText();
        });

        Assert.Equal("quill ✒ text", text);
    }

    [Fact]
    public void The_display_lists_resolutions_smallest_first_and_reports_the_viewport_as_safe_area()
    {
        var (resolutions, safeArea, screen) = _fixture.Invoke(game => (game.Display.Resolutions, game.Display.SafeArea, (game.Display.ScreenWidth, game.Display.ScreenHeight)));

        // Checked first because an empty list would pass both the order and the duplicate check.
        Assert.NotEmpty(resolutions);
        // The list is compared with a sorted copy of itself, by width and then by height: 1280 x
        // 720 must come before 1280 x 800.
        Assert.Equal(resolutions.OrderBy(r => r.Width).ThenBy(r => r.Height), resolutions);
        // Removing duplicates must change nothing, so no resolution may be listed twice.
        Assert.Equal(resolutions.Distinct(), resolutions);
        Assert.Equal(new RectangleF(0, 0, screen.ScreenWidth, screen.ScreenHeight), safeArea);
    }

    /// <summary>
    /// Returns a value so that the calling lambda fits the fixture's Invoke overload that returns a
    /// result.
    /// </summary>
    private static bool GameObjectDestroy(GameObject root)
    {
        GameObject.Destroy(root);
        return true;
    }
}
