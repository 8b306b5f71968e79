using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillcast.Engine.MonoGame.Platform;

namespace Quillcast.Engine.MonoGame.Input;

/// <summary>
/// Counts mouse-button presses as SDL delivers them, so a press and release that both happen between two
/// polls of the mouse state are not lost. Counters only grow; each reader remembers what it has seen.
/// </summary>
internal static unsafe class SdlMouseWatch
{
    private static readonly int[] Presses = new int[3];
    private static readonly object Gate = new();
    private static bool _tried;

    /// <summary>True once the watch is installed; false when SDL could not be reached.</summary>
    public static bool IsInstalled { get; private set; }

    public static bool TryInstall()
    {
        lock (Gate)
        {
            if (_tried)
            {
                return IsInstalled;
            }

            _tried = true;
            try
            {
                SdlNative.AddEventWatch(&OnEvent, IntPtr.Zero);
                IsInstalled = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Diagnostics.ErrorLog.Write("[Engine] Mouse clicks shorter than a frame may be missed: " + e.Message);
            }

            return IsInstalled;
        }
    }

    /// <summary>Presses of a button (0 left, 1 right, 2 middle) since the process started.</summary>
    public static int PressCount(int button) => Volatile.Read(ref Presses[button]);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button number.
        if (sdlEvent != IntPtr.Zero && *(uint*)sdlEvent == SdlNative.MouseButtonDownEvent)
        {
            var button = ((byte*)sdlEvent)[16] switch
            {
                1 => 0,
                3 => 1,
                2 => 2,
                _ => -1,
            };
            if (button >= 0)
            {
                Interlocked.Increment(ref Presses[button]);
            }
        }

        return 1;
    }
}
