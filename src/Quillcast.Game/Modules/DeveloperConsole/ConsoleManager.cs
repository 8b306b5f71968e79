using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Core;

namespace Modules.DeveloperConsole;

/// <summary>
/// The developer console's registry of commands.
/// <list type="number">
/// <item><see cref="Init"/> registers <c>help</c>; commands are registered once and never removed, and a
/// second command under a name already taken (after trimming and lower-casing) is refused with an error line.</item>
/// <item><see cref="ExecuteCommand"/> echoes the command in bold, splits it at single spaces (empty pieces
/// stay arguments) and runs it; an empty or unknown command is an error line.</item>
/// <item>Every line to show goes out through <see cref="LineLogged"/>; an error line is also written to the
/// error log. A command that throws is reported as an error line; nothing reaches the caller.</item>
/// </list>
/// </summary>
public sealed class ConsoleManager : Component
{
    public const string ErrorColorOpen = "<color=#FF5555>";
    public const string ErrorColorClose = "</color>";

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private bool _initialized;

    public event Action<string>? LineLogged;

    /// <summary>The commands by formatted name, in registration order when enumerated.</summary>
    public IEnumerable<KeyValuePair<string, ConsoleCommand>> Commands
    {
        get
        {
            foreach (var name in _order)
            {
                yield return new KeyValuePair<string, ConsoleCommand>(name, _commands[name]);
            }
        }
    }

    public bool HasCommand(string name) => _commands.ContainsKey((name ?? string.Empty).Trim().ToLowerInvariant());

    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        RegisterCommand(new HelpCommand(this));
    }

    public void RegisterCommand(ConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var name = command.FormattedCommandName;
        if (name.Length == 0)
        {
            LogErrorLine(string.Format(CultureInfo.InvariantCulture, "Attempt to register console command with empty name: {0}", command.GetType().Name));
            return;
        }

        if (_commands.ContainsKey(name))
        {
            LogErrorLine(string.Format(CultureInfo.InvariantCulture, "Attempt to register console command with the same name: {0}, {1}", name, command.GetType().Name));
            return;
        }

        command.SetupLogCallback(LogLine, LogErrorLine);
        _commands[name] = command;
        _order.Add(name);
    }

    public void ExecuteCommand(string? command)
    {
        var text = (command ?? string.Empty).Trim().ToLowerInvariant();
        LogLine("<b>" + text + "</b>");
        if (text.Length == 0)
        {
            LogErrorLine("Empty command");
            return;
        }

        var pieces = text.Split(' ');
        var name = pieces[0];
        if (!_commands.TryGetValue(name, out var found))
        {
            LogErrorLine("Couldn't find command with name: " + name + ", try to call \"help\"");
            return;
        }

        try
        {
            found.Execute(pieces[1..]);
        }
#pragma warning disable CA1031 // A console command must never take the game down; its fault is shown as its answer.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            LogErrorLine("Command " + name + " failed: " + exception.Message);
        }
    }

    public void LogLine(string line) => LineLogged?.Invoke(line);

    public void LogErrorLine(string line)
    {
        Logger.LogError(LogCategory.None, line);
        LineLogged?.Invoke(ErrorColorOpen + line + ErrorColorClose);
    }
}
