using Modules.DeveloperConsole;

namespace Quillcast.Developer;

/// <summary>
/// A console command for testers whose work is one function: it takes the arguments and gives its one-line
/// answer, or the reason it did nothing (shown red and logged).
/// </summary>
public sealed class TesterCommand : ConsoleCommand
{
    private readonly string _name;
    private readonly string _help;
    private readonly Func<string[], CommandAnswer> _run;

    public TesterCommand(string name, string help, Func<string[], CommandAnswer> run)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _help = help ?? throw new ArgumentNullException(nameof(help));
        _run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public override string CommandName => _name;

    public override void Execute(string[] args)
    {
        var answer = _run(args ?? []);
        if (answer.IsError)
        {
            LogErrorLine(answer.Line);
        }
        else
        {
            LogLine(answer.Line);
        }
    }

    public override string GetHelp() => _help;
}
