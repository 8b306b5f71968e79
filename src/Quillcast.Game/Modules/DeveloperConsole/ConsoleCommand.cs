namespace Modules.DeveloperConsole;

/// <summary>
/// A command of the developer console. The registry files it under <see cref="FormattedCommandName"/> and
/// gives it its two line callbacks; a command answers through <see cref="LogLine"/> and
/// <see cref="LogErrorLine"/> and never throws.
/// </summary>
public abstract class ConsoleCommand
{
    private Action<string>? _logCallback;
    private Action<string>? _logErrorCallback;

    /// <summary>The name as the author writes it.</summary>
    public abstract string CommandName { get; }

    /// <summary>The name trimmed and lower-cased: the key it is registered and looked up under.</summary>
    public string FormattedCommandName => (CommandName ?? string.Empty).Trim().ToLowerInvariant();

    public abstract void Execute(string[] args);

    /// <summary>One line of help text.</summary>
    public abstract string GetHelp();

    public void SetupLogCallback(Action<string>? logCallback, Action<string>? logErrorCallback)
    {
        _logCallback = logCallback;
        _logErrorCallback = logErrorCallback;
    }

    protected void LogLine(string line) => _logCallback?.Invoke(line);

    /// <summary>An error answer: a red line in the console and an entry in the error log.</summary>
    protected void LogErrorLine(string line) => _logErrorCallback?.Invoke(line);
}
