using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillcast.Engine.MonoGame.Platform;

namespace Quillcast.Engine.MonoGame.Input;

/// <summary>
/// Sees every SDL event of one window as SDL queues it, before MonoGame reads the queue, and keeps what a
/// once-a-frame reading of the device state would lose or get wrong:
/// <list type="bullet">
/// <item>the pointer position and the held buttons as the window's own mouse events give them (the global
/// mouse state can lag: pointer moves made by warping, as remote-control and testing tools do, never reach it);</item>
/// <item>a count of presses per button, so a press and release that both fall between two frames still count;</item>
/// <item>whether the pointer is inside the window;</item>
/// <item>whether anything arrived since the last look (input or window events), so an idle wait can end early;</item>
/// <item>whether the window needs drawing again (shown, exposed, resized, restored, moved to another display).</item>
/// </list>
/// Lifecycle:
/// <list type="number">
/// <item><see cref="TryCreate"/> installs the watch, or gives nothing (logged) when SDL cannot be reached;</item>
/// <item>the callback may run on any thread that queues SDL events; state is guarded by a lock;</item>
/// <item><see cref="Dispose"/> removes the watch; no callback runs after it returns.</item>
/// </list>
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint FirstInputEvent = 0x300;
    private const uint LastInputEvent = 0x8FF;

    private readonly object _gate = new();
    private readonly uint _windowId;
    private readonly int[] _presses = new int[3];
    private readonly bool[] _held = new bool[3];
    private GCHandle _self;
    private Vector2 _position;
    private bool _hasPosition;
    private bool _inside = true;
    private bool _activity;
    private bool _needsRedraw;
    private bool _displayChanged;

    private SdlEventWatch(uint windowId)
    {
        _windowId = windowId;
    }

    /// <summary>Whether a mouse event of the window has given a position yet.</summary>
    public bool HasPosition
    {
        get
        {
            lock (_gate)
            {
                return _hasPosition;
            }
        }
    }

    /// <summary>The last pointer position in window pixels.</summary>
    public Vector2 Position
    {
        get
        {
            lock (_gate)
            {
                return _position;
            }
        }
    }

    /// <summary>Whether the pointer is over the window (or a button is held, which keeps it captured).</summary>
    public bool PointerInside
    {
        get
        {
            lock (_gate)
            {
                return _inside || _held[0] || _held[1] || _held[2];
            }
        }
    }

    /// <summary>Installs a watch for the window; nothing when SDL cannot be reached (the reason is logged).</summary>
    public static SdlEventWatch? TryCreate(IntPtr window)
    {
        try
        {
            var watch = new SdlEventWatch(SdlNative.GetWindowId(window));
            watch._self = GCHandle.Alloc(watch);
            SdlNative.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(watch._self));
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Pointer moves and clicks shorter than a frame may be missed: " + e.Message);
            return null;
        }
    }

    /// <summary>Presses of a button (0 left, 1 right, 2 middle) since the watch was installed.</summary>
    public int PressCount(int button)
    {
        lock (_gate)
        {
            return _presses[button];
        }
    }

    public bool IsHeld(int button)
    {
        lock (_gate)
        {
            return _held[button];
        }
    }

    /// <summary>True when any input or window event arrived since the last call.</summary>
    public bool TakeActivity()
    {
        lock (_gate)
        {
            var activity = _activity;
            _activity = false;
            return activity;
        }
    }

    /// <summary>True when the window was shown, exposed, resized or restored since the last call.</summary>
    public bool TakeRedraw()
    {
        lock (_gate)
        {
            var redraw = _needsRedraw;
            _needsRedraw = false;
            return redraw;
        }
    }

    /// <summary>True when the window moved to another display since the last call.</summary>
    public bool TakeDisplayChanged()
    {
        lock (_gate)
        {
            var changed = _displayChanged;
            _displayChanged = false;
            return changed;
        }
    }

    public void Dispose()
    {
        if (!_self.IsAllocated)
        {
            return;
        }

        SdlNative.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (sdlEvent != IntPtr.Zero && GCHandle.FromIntPtr(userData).Target is SdlEventWatch watch)
        {
            watch.Handle((byte*)sdlEvent);
        }

        return 1;
    }

    private void Handle(byte* e)
    {
        // Every event kind handled here starts with type, timestamp and window id (4 bytes each).
        var type = *(uint*)e;
        if (type < FirstInputEvent && type != WindowEvent)
        {
            return;
        }

        if (type > LastInputEvent || *(uint*)(e + 8) != _windowId)
        {
            lock (_gate)
            {
                // Input of another window, or a device event: still a reason to look at the frame again.
                _activity |= type <= LastInputEvent;
            }

            return;
        }

        lock (_gate)
        {
            _activity = true;
            switch (type)
            {
                case WindowEvent:
                    OnWindowEvent(e[12]);
                    break;
                case MouseMotion:
                    // SDL_MouseMotionEvent: ..., which, state (4 bytes each), then x and y.
                    SetPosition(*(int*)(e + 20), *(int*)(e + 24));
                    break;
                case MouseButtonDown or MouseButtonUp:
                    // SDL_MouseButtonEvent: ..., which (4 bytes), button, state, clicks, padding, then x and y.
                    var button = e[16] switch
                    {
                        1 => 0,
                        3 => 1,
                        2 => 2,
                        _ => -1,
                    };
                    SetPosition(*(int*)(e + 20), *(int*)(e + 24));
                    if (button >= 0)
                    {
                        var down = type == MouseButtonDown;
                        _held[button] = down;
                        if (down)
                        {
                            _presses[button]++;
                        }
                    }

                    break;
            }
        }
    }

    private void SetPosition(int x, int y)
    {
        _position = new Vector2(x, y);
        _hasPosition = true;
        _inside = true;
    }

    private void OnWindowEvent(byte windowEvent)
    {
        switch (windowEvent)
        {
            // Shown, exposed, resized, size changed, maximised, restored.
            case 1 or 3 or 5 or 6 or 8 or 9:
                _needsRedraw = true;
                break;
            case 10:
                _inside = true;
                break;
            case 11:
                _inside = false;
                break;
            case 18:
                _needsRedraw = true;
                _displayChanged = true;
                break;
        }
    }
}
