using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.MonoGame.Platform;

/// <summary>
/// Application facilities on a desktop: the version, quitting, and handing web addresses and folders to the
/// desktop's opener. Programs are started with an argument list, never through a shell, and only http(s)
/// addresses and existing folders are handed over.
/// </summary>
public sealed class DesktopApplication : IApplicationService
{
    private readonly Action _quit;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopApplication(string version, Action quit, Func<ProcessStartInfo, bool>? start = null)
    {
        Version = version ?? string.Empty;
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        _start = start ?? StartProcess;
    }

    public string Version { get; }

    /// <summary>The informational version of the assembly without build metadata ("1.2.0+abc" gives "1.2.0").</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational))
        {
            return assembly?.GetName().Version?.ToString() ?? "0.0.0";
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? informational[..plus] : informational;
    }

    public void Quit() => _quit();

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            Diagnostics.ErrorLog.Write("[Engine] Refused to open an address that is not http or https: " + url);
            return false;
        }

        return Open(url);
    }

    public bool OpenFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't open folder " + path + ": " + e.Message);
            return false;
        }

        if (!Directory.Exists(fullPath))
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't find folder " + fullPath);
            return false;
        }

        return Open(fullPath);
    }

    /// <summary>The opener program for the running system and the one argument it is given.</summary>
    public static ProcessStartInfo OpenerFor(string target)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(target);
        return info;
    }

    private bool Open(string target)
    {
        try
        {
            return _start(OpenerFor(target));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't open " + target + ": " + e.Message);
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
