/*
 * Reads the manager's registry on each run, so the answer includes help itself and commands
 * registered after it.
 */
namespace Modules.DeveloperConsole;

/// <summary>Lists every registered command with its help line, in registration order.</summary>
public sealed class HelpCommand : ConsoleCommand
{
    public const string HelpText = "Help command lists all of the commands with help info";

    private readonly ConsoleManager _consoleManager;

    public HelpCommand(ConsoleManager consoleManager)
    {
        _consoleManager = consoleManager ?? throw new ArgumentNullException(nameof(consoleManager));
    }

    public override string CommandName => "help";

    public override void Execute(string[] args)
    {
        // Commands lazily walks the manager's live list, so a GetHelp that registered a command
        // would make the next step throw and cut the listing short.
        foreach (var (name, command) in _consoleManager.Commands)
        {
            LogLine(name + ": " + command.GetHelp());
        }
    }

    public override string GetHelp() => HelpText;
}
