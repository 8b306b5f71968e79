using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Lets the window's teardown finish after another program destroyed the window. Under a window manager SDL
/// hides a window it still takes for mapped before destroying it, and then waits for the window's "unmapped"
/// event, which a window that no longer exists never sends: the run would hang in its last step. Putting that
/// event back on SDL's own connection first ends the wait at once; where SDL does not wait, the event is never
/// read and costs nothing.
/// </summary>
internal static unsafe partial class X11LostWindow
{
    private const int SysWmX11 = 2;
    private const int UnmapNotify = 18;

    /// <summary>Queues an "unmapped" event for the SDL window's X window; false where there is no X11 window to speak of.</summary>
    public static bool ReleaseUnmapWait(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || sdlWindow == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            // SDL_SysWMinfo: the version (3 bytes), the subsystem (int at 4), then for X11 the display and the window.
            var info = stackalloc byte[128];
            new Span<byte>(info, 128).Clear();
            SdlNative.GetVersion(info);
            if (SdlNative.GetWindowWMInfo(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11)
            {
                return false;
            }

            var display = *(IntPtr*)(info + 8);
            var window = *(nuint*)(info + 16);
            if (display == IntPtr.Zero || window == 0)
            {
                return false;
            }

            // XUnmapEvent: type, serial, send_event, display, event, window, from_configure (an XEvent is 24 longs).
            var unmap = stackalloc byte[24 * sizeof(long)];
            new Span<byte>(unmap, 24 * sizeof(long)).Clear();
            *(int*)unmap = UnmapNotify;
            *(int*)(unmap + 16) = 1;
            *(IntPtr*)(unmap + 24) = display;
            *(nuint*)(unmap + 32) = window;
            *(nuint*)(unmap + 40) = window;
            PutBackEvent(display, unmap);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't release the lost window's teardown: " + e.Message);
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XPutBackEvent")]
    private static partial void PutBackEvent(IntPtr display, byte* xEvent);
}
