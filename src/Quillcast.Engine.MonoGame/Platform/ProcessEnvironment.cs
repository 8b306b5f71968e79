using System.Runtime.InteropServices;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Sets environment variables so that native libraries (SDL, OpenAL) see them too. On Unix the runtime keeps
/// its own copy of the environment, so the C library's <c>setenv</c> is called as well.
/// </summary>
public static partial class ProcessEnvironment
{
    static ProcessEnvironment()
    {
        NativeLibraryResolver.EnsureInstalled();
    }

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (SetNative(name, value, 1) != 0)
            {
                Diagnostics.ErrorLog.Write("[Engine] Couldn't set the environment variable " + name);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't set the environment variable " + name + ": " + e.Message);
        }
    }

    [LibraryImport(NativeLibraryResolver.LibC, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
