using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Replaces Xlib's default error handler, which prints the error and ends the process with exit code 1. That
/// is what happens when another program destroys the game's window (a "close" from a window tool or a session
/// manager): the next call on the window fails with BadWindow. With the guard, a BadWindow or a lost GL
/// drawable marks the window as gone, so the host can end the run normally; any other X error is logged and
/// the game goes on. Xlib keeps one handler per process, so the flag it sets is the process's too.
/// </summary>
internal static unsafe partial class X11ErrorGuard
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static int _windowLost;
    private static int _installed;

    /// <summary>Installs the handler once, on X11 only; false when there is no X display or no Xlib.</summary>
    public static bool TryInstall()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || DesktopEnvironment.IsOffscreen)
        {
            return false;
        }

        if (Interlocked.Exchange(ref _installed, 1) == 1)
        {
            return true;
        }

        try
        {
            SetErrorHandler(&OnError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't watch for X errors: " + e.Message);
            return false;
        }
    }

    /// <summary>True once an X error said the window (or its drawable) no longer exists.</summary>
    public static bool WindowLost => Volatile.Read(ref _windowLost) == 1;

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial IntPtr SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, byte* xErrorEvent)
    {
        // XErrorEvent: type (int, padded), display, resource id, serial (8 bytes each), then the error,
        // request and minor codes.
        var error = xErrorEvent[32];
        var request = xErrorEvent[33];
        var isGlxDrawable = request >= 128 && error >= 128;
        if (error is BadWindow or BadDrawable || isGlxDrawable)
        {
            // Only the first one says something; the calls that follow on the dead window fail the same way.
            if (Interlocked.Exchange(ref _windowLost, 1) == 0 && error is not BadWindow)
            {
                Diagnostics.ErrorLog.Write("[Engine] The window's drawable is gone (X error " + error + ", request " + request + "); ending the run");
            }

            return 0;
        }

        Diagnostics.ErrorLog.Write("[Engine] X error " + error + " on request " + request + "." + xErrorEvent[34]);
        return 0;
    }
}
