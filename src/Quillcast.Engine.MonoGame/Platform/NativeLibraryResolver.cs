/*
 * Tells the .NET runtime where to find the native libraries behind this assembly's imports.
 * EnsureInstalled registers Resolve, which the runtime calls with an import's library name;
 * Resolve tries the paths from Candidates in order and returns the first that loads. Registration
 * has to come before the first native call that relies on it, which is why ProcessEnvironment does
 * it in its static constructor.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Maps the short library names used by this assembly's native calls to the files that exist on the running
/// system: the SDL2 library that ships beside MonoGame, and the C library for environment changes that
/// native code must see.
/// </summary>
internal static class NativeLibraryResolver
{
    internal const string Sdl = "SDL2";
    internal const string LibC = "libc";

    private static readonly object Gate = new();
    private static bool _installed;

    public static void EnsureInstalled()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return;
            }

            // Set before the attempt, so a refused registration is not tried again.
            _installed = true;
            try
            {
                NativeLibrary.SetDllImportResolver(typeof(NativeLibraryResolver).Assembly, Resolve);
            }
            catch (InvalidOperationException)
            {
                // A resolver is already set for this assembly; keep it.
            }
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        foreach (var candidate in Candidates(name))
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }

        // A zero handle sends the runtime back to its own search, which also covers names that
        // Candidates does not know.
        return IntPtr.Zero;
    }

    private static IEnumerable<string> Candidates(string name)
    {
        var baseDirectory = AppContext.BaseDirectory;
        if (name == Sdl)
        {
            string file;
            if (OperatingSystem.IsWindows())
            {
                file = "SDL2.dll";
            }
            else if (OperatingSystem.IsMacOS())
            {
                file = "libSDL2-2.0.0.dylib";
            }
            else
            {
                file = "libSDL2-2.0.so.0";
            }

            // The exact runtime identifier may name a folder that was not shipped, so the portable
            // one follows, then the program's folder, and last the bare name, left to the system's
            // loader.
            yield return Path.Combine(baseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
            yield return Path.Combine(baseDirectory, "runtimes", PortableRuntimeIdentifier(), "native", file);
            yield return Path.Combine(baseDirectory, file);
            yield return file;
        }
        else if (name == LibC)
        {
            yield return OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
            yield return "libc";
        }
    }

    private static string PortableRuntimeIdentifier()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        // Taken from the process, not the machine, because a library must match the process that
        // loads it: an x64 process on Arm64 Windows needs "win-x64".
        var arch = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.Arm64 => "arm64",
            Architecture.X86 => "x86",
            Architecture.Arm => "arm",
            _ => "x64",
        };
        return os + "-" + arch;
    }
}
