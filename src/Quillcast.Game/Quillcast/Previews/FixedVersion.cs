using Quillcast.Engine.Platform;

namespace Quillcast.Previews;

/// <summary>The application as seen by an older build: the same services under another version string.</summary>
internal sealed class FixedVersion : IApplicationService
{
    private readonly IApplicationService _application;

    public FixedVersion(IApplicationService application, string version)
    {
        _application = application;
        Version = version;
    }

    public string Version { get; }

    public void Quit() => _application.Quit();

    public bool OpenUrl(string url) => _application.OpenUrl(url);

    public bool OpenFolder(string path) => _application.OpenFolder(path);
}
