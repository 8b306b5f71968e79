using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Shows rectangles of the window's back buffer on screen without swapping buffers, where the X server's GLX and
/// a software renderer allow it (GLX_MESA_copy_sub_buffer). A swap hands the whole picture to the X server and
/// leaves the back buffer undefined; a copy hands over only the rectangles and leaves the back buffer as it was,
/// so the next frame can draw only what changed into it.
/// <list type="number">
/// <item><see cref="TryCreate"/> on the game thread with the window's GL context current; null where the copy is
/// not there (another video driver, EGL, a GPU driver, no extension);</item>
/// <item><see cref="Copy"/> after the frame's drawing, with rectangles in back-buffer pixels from the top left,
/// only while <see cref="CanCopy"/>: after the window's size changed, the X server refuses copies until the next
/// swap (the driver keeps the shared-memory picture of the old size until then), so that frame is swapped;</item>
/// <item>the object holds no native resources of its own; each copy goes to the window of the context current then.</item>
/// </list>
/// Only software renderers use it: there, the swap is a copy of the whole picture done by the processor, while on
/// a GPU a swap is cheap and keeps vertical sync.
/// </summary>
internal sealed unsafe class GlxSubBufferCopy
{
    private const string LibGl = "libGL.so.1";
    private const string LibX11 = "libX11.so.6";
    private const uint GlRenderer = 0x1F01;
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly delegate* unmanaged[Cdecl]<IntPtr> _getDisplay;
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _getDrawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, uint*, void> _query;
    private (uint Width, uint Height) _sizeAtSwap;

    private GlxSubBufferCopy(IntPtr getDisplay, IntPtr getDrawable, IntPtr copy, IntPtr query)
    {
        _query = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, uint*, void>)query;
        _getDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)getDisplay;
        _getDrawable = (delegate* unmanaged[Cdecl]<IntPtr>)getDrawable;
        _copy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>The renderer's name, as the driver reports it, for the one that was accepted.</summary>
    public string RendererName { get; private init; } = string.Empty;

    /// <summary>The copy for the current GLX context's window, or null where there is none to be had.</summary>
    public static GlxSubBufferCopy? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || DesktopEnvironment.IsOffscreen)
        {
            return null;
        }

        IntPtr gl = IntPtr.Zero;
        IntPtr x11 = IntPtr.Zero;
        try
        {
            if (!NativeLibrary.TryLoad(LibGl, out gl) || !NativeLibrary.TryLoad(LibX11, out x11)
                || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
                || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
                || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
                || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
                || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)
                || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var query)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
            {
                return null;
            }

            var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
            var drawable = ((delegate* unmanaged[Cdecl]<IntPtr>)getDrawable)();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
            {
                // Not a GLX context (SDL may have made an EGL one).
                return null;
            }

            var screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(display);
            var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(display, screen)) ?? string.Empty;
            var renderer = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<uint, IntPtr>)getString)(GlRenderer)) ?? string.Empty;
            if (!HasExtension(extensions, "GLX_MESA_copy_sub_buffer") || !IsSoftware(renderer))
            {
                return null;
            }

            var name = "glXCopySubBufferMESA\0"u8;
            IntPtr copy;
            fixed (byte* n = name)
            {
                copy = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)getProc)(n);
            }

            return copy == IntPtr.Zero
                ? null
                : new GlxSubBufferCopy(getDisplay, getDrawable, copy, query) { RendererName = renderer };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }

        // The libraries stay loaded: the GL one is the window's own, and X11 is loaded by SDL already.
    }

    /// <summary>Whether a GL renderer name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a space-separated extension list names the extension exactly.</summary>
    public static bool HasExtension(string extensions, string name)
    {
        foreach (var part in extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the window has the size it had at the last swap (<see cref="NoteSwap"/>), so copies are taken.</summary>
    public bool CanCopy() => _sizeAtSwap != (0, 0) && DrawableSize() == _sizeAtSwap;

    /// <summary>Notes that the frame was just presented by a swap, at the window's present size.</summary>
    public void NoteSwap() => _sizeAtSwap = DrawableSize();

    private (uint Width, uint Height) DrawableSize()
    {
        var display = _getDisplay();
        var drawable = _getDrawable();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero)
        {
            return (0, 0);
        }

        uint width = 0;
        uint height = 0;
        _query(display, drawable, GlxWidth, &width);
        _query(display, drawable, GlxHeight, &height);
        return (width, height);
    }

    /// <summary>
    /// Shows a rectangle of the back buffer (top-left origin, <paramref name="backBufferHeight"/> rows) in the
    /// window. The copy flushes the context's drawing first.
    /// </summary>
    public void Copy(Microsoft.Xna.Framework.Rectangle area, int backBufferHeight)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var display = _getDisplay();
        var drawable = _getDrawable();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero)
        {
            return;
        }

        // GLX counts rows from the bottom.
        _copy(display, drawable, area.X, backBufferHeight - area.Bottom, area.Width, area.Height);
    }
}
