using Quillcast.Desktop.CommandLine;
using Quillcast.Engine.MonoGame.Hosting;

namespace Quillcast.Desktop;

/// <summary>
/// What tells one executable built on the shared start-up from another: the scene its game starts from, the
/// per-user data folder it keeps (so two editions never share settings or progress), the window's title and
/// icon, and the version the application reports.
/// </summary>
internal sealed class DesktopEdition
{
    /// <summary>The executable's name, as the usage line spells it.</summary>
    public required string Name { get; init; }

    public required string WindowTitle { get; init; }

    /// <summary>The scene file the game mode starts from.</summary>
    public required string FirstSceneKey { get; init; }

    /// <summary>The content files whose pictures the first screen needs, decoded while the window opens (first file first).</summary>
    public IReadOnlyList<string> FirstScreenFiles { get; init; } = [];

    /// <summary>The folder's name under the platform's per-user data folder.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The environment variable that names the data folder when <c>--data-dir</c> does not.</summary>
    public required string DataFolderVariable { get; init; }

    public required Func<WindowIcon> Icon { get; init; }

    /// <summary>The application's version string; null reports the entry assembly's.</summary>
    public string? Version { get; init; }

    /// <summary>Run modes this executable does not offer (those that need the story or the saves); refused on its command line.</summary>
    public IReadOnlySet<RunMode> LeftOut { get; init; } = new HashSet<RunMode>();
}
