/*
 * Tests the developer console without any view: commands go into a ConsoleManager, lines are
 * executed, and its LineLogged event fills a list with the output. NewConsole prepares a console
 * with the built-in help and two private commands, one that prints its arguments and one that
 * throws. Errors are checked twice, as red console lines and as messages in the captured error
 * log.
 */
using Modules.DeveloperConsole;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Developer;

/// <summary>The console's registry: what a typed line runs, what it echoes and answers, and the refused registrations.</summary>
public sealed class ConsoleManagerTests
{
    private const string Red = ConsoleManager.ErrorColorOpen;
    private const string EndRed = ConsoleManager.ErrorColorClose;

    /// <summary>
    /// Each row pairs a typed line with its full output. Outer spaces are trimmed and letters
    /// lowered, so " HELP " runs help and "A" arrives as "a". Inner spaces are kept: "echo  x"
    /// splits at both of them and yields an empty argument before x.
    /// </summary>
    public static TheoryData<string, string[]> Lines() => new()
    {
        { " HELP ", ["<b>help</b>", "help: " + HelpCommand.HelpText, "echo: repeats its arguments", "boom: throws"] },
        { "echo  x", ["<b>echo  x</b>", "args: [] [x]"] },
        { "Echo A b", ["<b>echo a b</b>", "args: [a] [b]"] },
        { "nope 1", ["<b>nope 1</b>", Red + "Couldn't find command with name: nope, try to call \"help\"" + EndRed] },
        { "   ", ["<b></b>", Red + "Empty command" + EndRed] },
        { "boom", ["<b>boom</b>", Red + "Command boom failed: broken on purpose" + EndRed] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_typed_line_is_echoed_in_bold_and_answered(string typed, string[] expected)
    {
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        var (console, lines) = NewConsole();

        console.ExecuteCommand(typed);

        Assert.Equal(expected, lines);
        // Derives the expected log from the red lines by cutting off the colour tags and adding
        // the category, so an error shown but not logged, or logged but not shown, fails.
        var errors = expected.Where(line => line.StartsWith(Red, StringComparison.Ordinal)).Select(line => "[None] " + line[Red.Length..^EndRed.Length]);
        Assert.Equal(errors, log.Messages);
    }

    [Fact]
    public void A_second_command_under_a_taken_name_or_one_without_a_name_is_refused_and_the_first_stays()
    {
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        var (console, lines) = NewConsole();

        // Names are compared after trimming and lowering, so " ECHO " collides with the "echo"
        // already there.
        console.RegisterCommand(new Echo(" ECHO "));
        console.RegisterCommand(new Echo("   "));
        console.ExecuteCommand("help");

        Assert.Equal(
            [
                "[None] Attempt to register console command with the same name: echo, Echo",
                "[None] Attempt to register console command with empty name: Echo",
            ],
            log.Messages);
        // Keys stay in order of registration, and the refused commands leave no entry.
        Assert.Equal(["help", "echo", "boom"], console.Commands.Select(c => c.Key));
        Assert.Contains("echo: repeats its arguments", lines);
    }

    private static (ConsoleManager Console, List<string> Lines) NewConsole()
    {
        var console = new ConsoleManager();
        // Init brings in the help command, which is why it comes first in the list of commands.
        console.Init();
        console.RegisterCommand(new Echo("echo"));
        console.RegisterCommand(new Boom());
        var lines = new List<string>();
        // Subscribed last, so the list holds only what executing commands prints.
        console.LineLogged += lines.Add;
        return (console, lines);
    }

    private sealed class Echo(string name) : ConsoleCommand
    {
        public override string CommandName => name;

        /// <summary>
        /// The brackets make an empty argument visible as [].
        /// </summary>
        public override void Execute(string[] args) => LogLine("args: " + string.Join(" ", args.Select(a => "[" + a + "]")));

        public override string GetHelp() => "repeats its arguments";
    }

    private sealed class Boom : ConsoleCommand
    {
        public override string CommandName => "boom";

        /// <summary>
        /// The exception must not leave ExecuteCommand; the console turns it into a "Command boom
        /// failed" line.
        /// </summary>
        public override void Execute(string[] args) => throw new InvalidOperationException("broken on purpose");

        public override string GetHelp() => "throws";
    }
}
