namespace Quillcast.Engine.Platform;

/// <summary>Application-level platform facilities.</summary>
public interface IApplicationService
{
    /// <summary>The application's version string.</summary>
    string Version { get; }

    /// <summary>Asks the host to quit after the current frame.</summary>
    void Quit();

    /// <summary>Opens a web address in the user's browser. Only http and https addresses are opened.</summary>
    bool OpenUrl(string url);

    /// <summary>Opens a folder in the desktop's file browser, where one exists.</summary>
    bool OpenFolder(string path);
}
