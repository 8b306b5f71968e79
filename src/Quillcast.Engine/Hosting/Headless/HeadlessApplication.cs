using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Hosting.Headless;

/// <summary>Records quit and open requests instead of acting on them.</summary>
public sealed class HeadlessApplication : IApplicationService
{
    private readonly List<string> _openedUrls = [];
    private readonly List<string> _openedFolders = [];

    public const string DefaultVersion = "0.0.0-test";

    public HeadlessApplication(string version = DefaultVersion)
    {
        Version = version;
    }

    public string Version { get; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>When false, opening is refused as on a machine without an opener program.</summary>
    public bool CanOpen { get; set; } = true;

    public IReadOnlyList<string> OpenedFolders => _openedFolders;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!CanOpen || !WebAddress.IsSafe(url))
        {
            return false;
        }

        _openedUrls.Add(url);
        return true;
    }

    public bool OpenFolder(string path)
    {
        _openedFolders.Add(path);
        return true;
    }
}
