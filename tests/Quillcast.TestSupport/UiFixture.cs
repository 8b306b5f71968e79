/*
 * Drives a headless UI from test code: an action method feeds simulated input to the host and then
 * runs frames, so the event system has handled it by the time the method returns. Targets are
 * screen points, which ScreenPoint derives from a widget's current rect, so call Settle first or
 * the rect may predate layout. PressAt, DragTo and Release combine into one drag, with the button
 * held between the calls.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Quillcast.TestSupport;

/// <summary>
/// A headless host with the UI systems installed and one 1920x1080 canvas (one canvas unit per pixel).
/// Steps are named after what a player does.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Events = EventSystem.Install(Host.Host);
        Theme = new UiTheme { Font = TestFonts.NewFamily() };
        Canvas = UiFactory.Canvas(Host.Scene, "Canvas");
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public UiTheme Theme { get; }

    public GameObject Canvas { get; }

    public SimulatedInput Input => Host.Input;

    /// <summary>A second root canvas with its own sorting order.</summary>
    public GameObject AddCanvas(string name, int sortingOrder) => UiFactory.Canvas(Host.Scene, name, sortingOrder);

    /// <summary>Lets the frame loop size canvases and run layout.</summary>
    public void Settle(int frames = 2) => Host.RunFrames(frames);

    /// <summary>
    /// The fraction runs from 0 to 1 across the rect and defaults to its centre: with X -50 and
    /// Width 100, a fraction of 0.25 gives local x -25.
    /// </summary>
    public static Vector2 ScreenPoint(RectTransform rect, Vector2? fraction = null)
    {
        var r = rect.Rect;
        var f = fraction ?? new Vector2(0.5f, 0.5f);
        return UiSpace.LocalToScreen(rect, new Vector2(r.X + (r.Width * f.X), r.Y + (r.Height * f.Y)));
    }

    public void ClickOn(Component widget, Vector2? fraction = null) => ClickAt(ScreenPoint((RectTransform)widget.Transform, fraction));

    public void ClickAt(Vector2 screenPoint)
    {
        Input.Click(screenPoint);
        Host.RunFrames(3);
    }

    public void PressAt(Vector2 screenPoint)
    {
        Input.MovePointer(screenPoint);
        Input.PressButton();
        Host.Step();
    }

    public void MoveTo(Vector2 screenPoint, int frames = 1)
    {
        Input.MovePointer(screenPoint);
        Host.RunFrames(frames);
    }

    /// <summary>
    /// Starts from the current pointer position and runs one frame a step, so drag handlers see
    /// intermediate moves. Five steps stop at 20, 40, 60, 80 and 100 percent; zero steps move
    /// nothing.
    /// </summary>
    public void DragTo(Vector2 screenPoint, int steps = 5)
    {
        var from = Host.Services.Input.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, screenPoint, i / (float)steps));
            Host.Step();
        }
    }

    public void Release()
    {
        Input.ReleaseButton();
        Host.Step();
    }

    public void TapKey(Key key)
    {
        Input.TapKey(key);
        Host.RunFrames(2);
    }

    public void TapChord(Key modifier, Key key)
    {
        // The modifier goes down a frame early and stays down through TapKey's two frames.
        Input.PressKey(modifier);
        Host.Step();
        TapKey(key);
        Input.ReleaseKey(modifier);
        Host.Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Host.Step();
    }

    public void ScrollWheel(float notches)
    {
        Input.Scroll(notches);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
