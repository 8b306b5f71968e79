using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>The few SDL2 functions the backend calls that MonoGame does not expose.</summary>
internal static unsafe partial class SdlNative
{
    public const uint MouseButtonDownEvent = 0x401;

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

    /// <summary>Queues an event as if the system had sent it (used to drive input in tests).</summary>
    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_PushEvent")]
    public static partial int PushEvent(byte* sdlEvent);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_GetWindowID")]
    public static partial uint GetWindowId(IntPtr window);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_MaximizeWindow")]
    public static partial void MaximizeWindow(IntPtr window);

    [LibraryImport(NativeLibraryResolver.Sdl, EntryPoint = "SDL_RestoreWindow")]
    public static partial void RestoreWindow(IntPtr window);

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
