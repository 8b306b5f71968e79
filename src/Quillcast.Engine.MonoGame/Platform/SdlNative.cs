using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>The few SDL2 functions the backend calls that MonoGame does not expose.</summary>
internal static unsafe partial class SdlNative
{
    public const uint WindowMinimized = 0x40;
    public const uint WindowHidden = 0x8;

    /// <summary>Byte order R, G, B, A in memory.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    static SdlNative()
    {
        NativeLibraryResolver.EnsureInstalled();
    }

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetClipboardText")]
    public static partial IntPtr GetClipboardText();

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetClipboardText(string text);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_free")]
    public static partial void Free(IntPtr memory);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_DelEventWatch")]
    public static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>Reads pending system events into SDL's queue (main thread only).</summary>
    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_PumpEvents")]
    public static partial void PumpEvents();

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetWindowFlags")]
    public static partial uint GetWindowFlags(IntPtr window);

    /// <summary>Fills an SDL_DisplayMode (format, width, height, refresh rate, driver data) for the window's display.</summary>
    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetWindowDisplayMode")]
    public static partial int GetWindowDisplayMode(IntPtr window, DisplayMode* mode);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static partial IntPtr CreateRgbSurfaceWithFormatFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    /// <summary>Queues an event as if the system had sent it (used to drive input in tests).</summary>
    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_PushEvent")]
    public static partial int PushEvent(byte* sdlEvent);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetWindowID")]
    public static partial uint GetWindowId(IntPtr window);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_MaximizeWindow")]
    public static partial void MaximizeWindow(IntPtr window);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_RestoreWindow")]
    public static partial void RestoreWindow(IntPtr window);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetVersion")]
    public static partial void GetVersion(byte* version);

    /// <summary>Fills an SDL_SysWMinfo whose version bytes are set; 1 when it did.</summary>
    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetWindowWMInfo")]
    public static partial int GetWindowWMInfo(IntPtr window, byte* info);

    /// <summary>SDL_DisplayMode.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>Reads a NUL-terminated UTF-8 string that SDL allocated and frees it.</summary>
    public static string TakeString(IntPtr text)
    {
        if (text == IntPtr.Zero)
        {
            return string.Empty;
        }

        try
        {
            return Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }
        finally
        {
            Free(text);
        }
    }
}
