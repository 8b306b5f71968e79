using Modules.DeveloperConsole;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;
using Quillcast.Scripts;

namespace Quillcast.Developer;

/// <summary>
/// The root of the developer overlay (Debug builds only): the debug button, the log viewer and the console.
/// <list type="number">
/// <item>The application controller sets it up once at its first start (<see cref="Setup"/>): the console's
/// registry gets <c>help</c> and the tester commands, and the log viewer's toggle sits beside the debug button.</item>
/// <item>In a build without developer mode the application destroys the overlay before its first frame.</item>
/// </list>
/// </summary>
public sealed class DeveloperOverlay : Component
{
    [SerializeField]
    private Button? _debugButton = null;

    [SerializeField]
    private ConsoleManager? _consoleManager = null;

    [SerializeField]
    private ConsoleView? _consoleView = null;

    private LogViewer? _logViewer;

    public Button? DebugButton => _debugButton;

    public ConsoleManager? ConsoleManager => _consoleManager;

    public ConsoleView? ConsoleView => _consoleView;

    public LogViewer? LogViewer => _logViewer;

    public void Setup(AppController app, LogViewer? logViewer)
    {
        ArgumentNullException.ThrowIfNull(app);
        _logViewer = logViewer;
        if (_consoleManager != null)
        {
            _consoleManager.Init();
            TesterCommands.Register(_consoleManager, app);
        }
    }
}
