using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillcast.Engine.MonoGame.Rendering;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// The game window as the engine sees it. The screen is the letterboxed viewport inside the window (the
/// reference aspect, bars outside), so sizes reported here are the viewport's. Requests are recorded and
/// applied by the host between frames through <see cref="ApplyPendingChanges"/>.
/// </summary>
public sealed class MonoGameDisplay : IDisplayService
{
    private readonly Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _referenceWidth;
    private readonly int _referenceHeight;
    /// <summary>
    /// The mode last applied; _pendingMode is the one asked for since, with null meaning no request
    /// is waiting.
    /// </summary>
    private FullScreenMode _mode;
    private FullScreenMode? _pendingMode;
    private Point? _pendingSize;
    private int _targetFrameRate = -1;
    private int _vSyncCount = 1;
    private bool _vSyncDirty;
    private bool _windowResized;
    private IReadOnlyList<Resolution>? _resolutions;

    public MonoGameDisplay(Game game, GraphicsDeviceManager graphics, FullScreenMode initialMode, int referenceWidth = 1920, int referenceHeight = 1080)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        _graphics = graphics ?? throw new ArgumentNullException(nameof(graphics));
        _referenceWidth = referenceWidth;
        _referenceHeight = referenceHeight;
        _mode = initialMode;
        if (initialMode == FullScreenMode.MaximizedWindow)
        {
            // A window is created restored; it is maximised before the first frame.
            _mode = FullScreenMode.Windowed;
            // Kept pending while _mode says Windowed, so the first ApplyPendingChanges sees a
            // difference and maximises. With _mode already MaximizedWindow, its comparison would
            // skip that step.
            _pendingMode = initialMode;
        }

        _vSyncCount = graphics.SynchronizeWithVerticalRetrace ? 1 : 0;
        _game.Window.ClientSizeChanged += (_, _) => _windowResized = true;
        Refresh();
    }

    /// <summary>Where the game's frame goes in the window's back buffer.</summary>
    public Rectangle Viewport { get; private set; }

    public int ScreenWidth => Viewport.Width;

    public int ScreenHeight => Viewport.Height;

    /// <summary>The back buffer's size: the window's client area, of which the screen is the letterboxed part.</summary>
    public int WindowWidth => _game.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? _graphics.PreferredBackBufferWidth;

    public int WindowHeight => _game.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? _graphics.PreferredBackBufferHeight;

    /// <summary>The desktop's mode; 0 x 0 off-screen, where the driver's stand-in mode is no desktop a window must fit.</summary>
    public Resolution CurrentResolution
    {
        get
        {
            if (DesktopEnvironment.IsOffscreen)
            {
                return new Resolution(0, 0, 0);
            }

            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new Resolution(mode.Width, mode.Height, 0);
        }
    }

    /// <summary>
    /// Read on first use and then kept, so display modes that change later do not show up here.
    /// </summary>
    public IReadOnlyList<Resolution> Resolutions => _resolutions ??= ReadResolutions();

    public FullScreenMode FullScreenMode
    {
        // A waiting request wins over the applied mode, so a caller reads back what it has just
        // set; IsFullScreen follows the same rule.
        get => _pendingMode ?? _mode;
        set => _pendingMode = value;
    }

    public bool IsFullScreen => FullScreenMode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;

    /// <summary>Frames per second the window host paces to while vertical sync is off (-1: no limit).</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            // Zero and negatives all become -1, so readers have one value to test for "no limit";
            // 60 stays 60.
            _targetFrameRate = value <= 0 ? -1 : value;
        }
    }

    public int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            // Counts above 1 are kept for reading back, but applying only tests for more than
            // zero, so 2 turns sync on just as 1 does. Setting an unchanged value still causes an
            // apply.
            _vSyncCount = Math.Max(0, value);
            _vSyncDirty = true;
        }
    }

    public RectangleF SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public event Action<int, int>? ScreenSizeChanged;

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        // A width or height of zero or less leaves any earlier size request in place while the
        // mode is still recorded: (0, 0, Windowed) changes the mode alone.
        if (width > 0 && height > 0)
        {
            _pendingSize = new Point(width, height);
        }

        _pendingMode = mode;
    }

    /// <summary>
    /// Applies recorded requests and window resizes; the host calls this between frames. True when the back
    /// buffer was set up again (its contents are then gone and the next frame must be drawn).
    /// </summary>
    public bool ApplyPendingChanges()
    {
        var apply = false;
        var maximize = false;
        if (_pendingMode is { } mode)
        {
            _pendingMode = null;
            // Compared before ApplyMode overwrites _mode; afterwards the two would be equal and
            // the window would never be maximised.
            maximize = mode == FullScreenMode.MaximizedWindow && _mode != mode;
            ApplyMode(mode);
            apply = true;
        }

        if (_pendingSize is { } size)
        {
            _pendingSize = null;
            // In these two modes the size comes from the display or the window, so the request is
            // dropped. _mode is already the new one here: going from FullScreenWindow to Windowed
            // at 1280x720 in one call does take the size.
            if (_mode != FullScreenMode.FullScreenWindow && _mode != FullScreenMode.MaximizedWindow)
            {
                _graphics.PreferredBackBufferWidth = size.X;
                _graphics.PreferredBackBufferHeight = size.Y;
                apply = true;
            }
        }

        if (_windowResized)
        {
            _windowResized = false;
            var client = _game.Window.ClientBounds;
            var parameters = _game.GraphicsDevice.PresentationParameters;
            // An empty client area cannot size a back buffer, and one that already matches needs
            // no work. The second test also stops a resize event that follows our own ApplyChanges
            // from setting the device up again.
            if (client.Width > 0 && client.Height > 0 && (client.Width != parameters.BackBufferWidth || client.Height != parameters.BackBufferHeight))
            {
                _graphics.PreferredBackBufferWidth = client.Width;
                _graphics.PreferredBackBufferHeight = client.Height;
                apply = true;
            }
        }

        if (_vSyncDirty)
        {
            _vSyncDirty = false;
            _graphics.SynchronizeWithVerticalRetrace = _vSyncCount > 0;
            apply = true;
        }

        if (apply)
        {
            _graphics.ApplyChanges();
        }

        // Done after ApplyChanges, so a window leaving full screen is an ordinary window before it
        // is maximised. The new client size is picked up by the next call, through _windowResized.
        if (maximize)
        {
            MaximizeWindow(true);
        }

        Refresh();
        return apply || maximize;
    }

    /// <summary>Recomputes the viewport from the back buffer and raises the size event when it changed.</summary>
    public void Refresh()
    {
        var parameters = _game.GraphicsDevice?.PresentationParameters;
        var width = parameters?.BackBufferWidth ?? _graphics.PreferredBackBufferWidth;
        var height = parameters?.BackBufferHeight ?? _graphics.PreferredBackBufferHeight;
        var viewport = Letterbox.Fit(width, height, _referenceWidth, _referenceHeight);
        // Only the size counts: a viewport that merely moves within the window is stored without
        // an event.
        var changed = viewport.Width != Viewport.Width || viewport.Height != Viewport.Height;
        // Stored before the event is raised, so a handler that reads ScreenWidth or ScreenHeight
        // gets the new size.
        Viewport = viewport;
        if (changed)
        {
            ScreenSizeChanged?.Invoke(viewport.Width, viewport.Height);
        }
    }

    private void ApplyMode(FullScreenMode mode)
    {
        var previous = _mode;
        _mode = mode;
        if (DesktopEnvironment.IsOffscreen)
        {
            // There is no screen to fill: keep drawing at the window size so captures keep their size.
            return;
        }

        switch (mode)
        {
            case FullScreenMode.ExclusiveFullScreen:
                _graphics.HardwareModeSwitch = true;
                _graphics.IsFullScreen = true;
                break;
            case FullScreenMode.FullScreenWindow:
                // Without a hardware mode switch the desktop keeps its own mode, so the back
                // buffer takes that size instead of a requested one.
                var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.HardwareModeSwitch = false;
                _graphics.IsFullScreen = true;
                _graphics.PreferredBackBufferWidth = display.Width;
                _graphics.PreferredBackBufferHeight = display.Height;
                break;
            default:
                _graphics.IsFullScreen = false;
                // Only this change restores the window. It runs ahead of the resize step in
                // ApplyPendingChanges, so the flag it raises is read in that same call.
                if (previous == FullScreenMode.MaximizedWindow && mode == FullScreenMode.Windowed)
                {
                    MaximizeWindow(false);
                }

                break;
        }
    }

    private void MaximizeWindow(bool maximize)
    {
        try
        {
            if (maximize)
            {
                SdlNative.MaximizeWindow(_game.Window.Handle);
            }
            else
            {
                SdlNative.RestoreWindow(_game.Window.Handle);
            }

            _windowResized = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't change the window state: " + e.Message);
        }
    }

    /// <summary>
    /// Gives a list that is never empty, sorted by width and then height: 1280x720, 1280x1024,
    /// 1920x1080. If reading fails midway, the modes found so far are kept; with none, the current
    /// mode is the single entry.
    /// </summary>
    private static List<Resolution> ReadResolutions()
    {
        var list = new List<Resolution>();
        try
        {
            foreach (var mode in GraphicsAdapter.DefaultAdapter.SupportedDisplayModes)
            {
                // Only width and height are copied, so modes that differ in something else, such
                // as format, come out alike and can be dropped as repeats.
                var resolution = new Resolution(mode.Width, mode.Height, 0);
                if (!list.Contains(resolution))
                {
                    list.Add(resolution);
                }
            }
        }
        catch (InvalidOperationException e)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't read the display modes: " + e.Message);
        }

        if (list.Count == 0)
        {
            var current = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            list.Add(new Resolution(current.Width, current.Height, 0));
        }

        list.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return list;
    }
}
