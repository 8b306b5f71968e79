/*
 * Types commands into the developer console of a running app and compares what the console prints,
 * what the log receives and what the game's managers hold afterwards. The first test sends a table
 * of lines through one new game, so each expected answer depends on the lines before it. The
 * second starts with no game, then starts one and follows a script and a crawl through their
 * refusals and starts. Both read the output through the list that the Console helper subscribes to
 * the console, and clear it where they need the lines of one command alone.
 */
using Modules.DeveloperConsole;
using Quillcast.Developer;
using Quillcast.Game.Tests.Shell;

namespace Quillcast.Game.Tests.Developer;

/// <summary>The console's tester commands in a running game: each typed line and the one line it answers.</summary>
public sealed class TesterCommandsTests
{
    /// <summary>
    /// Error answers are expected between these two markers, and the test cuts the same markers off
    /// to get the text it expects in the log.
    /// </summary>
    private const string Red = ConsoleManager.ErrorColorOpen;
    private const string EndRed = ConsoleManager.ErrorColorClose;

    // One game for the whole table: the lines run in this order, each seeing what the ones before did.
    private static readonly (string Typed, string Answer)[] Table =
    [
        ("money 500", "Balance: 500"),
        ("money -20", "Balance: -20"),
        ("money", Red + "Usage: money N (a whole number)" + EndRed),
        ("money lots", Red + "Usage: money N (a whole number)" + EndRed),
        ("money 99999999999", Red + "Usage: money N (a whole number)" + EndRed),
        ("hearts anna 3", "anna hearts: 3"),
        ("hearts Anna -1", "anna hearts: -1"),
        ("hearts nobody 3", Red + "Couldn't find character with uid: nobody (known: anna, busker, hero, machine, mia, nate)" + EndRed),
        ("hearts anna", Red + "Usage: hearts CHARACTER N" + EndRed),
        ("item add rose", "Added rose"),
        ("item add rose", Red + "Couldn't add rose: it is already held" + EndRed),
        ("item remove rose", "Removed rose"),
        ("item remove rose", Red + "Couldn't remove rose: it is not held" + EndRed),
        ("item add nothing", Red + "Couldn't find item with uid: nothing" + EndRed),
        ("item give rose", Red + "Usage: item add|remove UID" + EndRed),
        ("time skip", "Time: Monday, Afternoon"),
        ("time skip 2", "Time: Monday, Night"),
        ("time skip 0", Red + "Usage: time skip [N] (N from 1 to 28)" + EndRed),
        ("time skip 29", Red + "Usage: time skip [N] (N from 1 to 28)" + EndRed),
        ("time back", Red + "Usage: time skip [N] (N from 1 to 28)" + EndRed),
        ("go Diner", "Going to Diner"),
        ("go nowhere", Red + "Couldn't find location with uid: nowhere" + EndRed),
        ("go", Red + "Usage: go LOCATION" + EndRed),
        ("play no_such_script", Red + "Couldn't find script with uid: no_such_script" + EndRed),
        ("play", Red + "Usage: play SCRIPT" + EndRed),
        ("unlock everything", Red + "Usage: unlock all" + EndRed),
        ("crawl now", Red + "Usage: crawl" + EndRed),
    ];

    /// <summary>
    /// The order of the table carries meaning: the second "item add rose" fails because the first
    /// succeeded, and the second remove fails for the same reason. The refused amounts cover a
    /// missing number, a word and 99999999999, which is beyond the range of a 32-bit integer. For
    /// time skip, 0 and 29 lie just outside the accepted range of 1 to 28.
    /// </summary>
    [Fact]
    public void Each_command_checks_its_arguments_and_answers_with_one_line_an_error_in_red_and_in_the_log()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var (console, lines) = Console(app);
        var game = app.Game!;
        // The expected times count from here: one skip leads from 0 to 1, Monday Afternoon, and
        // two more lead to 3, Monday Night.
        app.InFrame(() => game.TimeManager!.SetupAbsoluteTime(0));

        foreach (var (typed, answer) in Table)
        {
            lines.Clear();
            app.Log.Clear();
            app.InFrame(() => console.ExecuteCommand(typed));
            // The console echoes the line in lower case and then gives exactly one answer. The
            // command still finds names in their own case: "go Diner" is echoed as "go diner" but
            // answered with "Going to Diner".
            Assert.True(lines.SequenceEqual(["<b>" + typed.ToLowerInvariant() + "</b>", answer]), string.Join(" | ", lines));
            // An error must also be logged, without its colour markers and with the "[None] "
            // prefix; a successful command must log nothing, so the expected list is then empty.
            var error = answer.StartsWith(Red, StringComparison.Ordinal) ? "[None] " + answer[Red.Length..^EndRed.Length] : null;
            Assert.Equal(error == null ? [] : [error], app.Log.Messages);
        }

        app.Settle();
        // The commands set values rather than add to them: 500 followed by -20 leaves -20, not
        // 480. The refused lines that came later changed nothing.
        Assert.Equal(-20, game.WalletManager!.CurrentBalance);
        Assert.Equal(-1, game.HeartsManager!.GetCharacterHearts("anna"));
        Assert.Equal("Diner", game.LocationsManager!.CurrentLocationUid);
    }

    [Fact]
    public void Play_unlock_and_crawl_reach_the_game_and_without_a_game_the_game_commands_say_so()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var (console, lines) = Console(app);

        foreach (var typed in new[] { "money 5", "hearts anna 1", "item add rose", "time skip", "go diner", "play busker_song", "crawl" })
        {
            lines.Clear();
            app.InFrame(() => console.ExecuteCommand(typed));
            // Only the last line is compared, because the echo of the command comes before the
            // answer.
            Assert.Equal(Red + TesterCommands.NoGameMessage + EndRed, lines[^1]);
        }

        lines.Clear();
        app.InFrame(() => console.ExecuteCommand("unlock all"));
        // Unlocking needs no game, and the repeat reports 0 because it counts only what was still
        // locked.
        Assert.Equal("Unlocked 6 configurations", lines[^1]);
        app.InFrame(() => console.ExecuteCommand("unlock all"));
        Assert.Equal("Unlocked 0 configurations", lines[^1]);

        app.StartNewGame();
        app.InFrame(() => console.ExecuteCommand("play busker_song"));
        Assert.Equal("Playing busker_song", lines[^1]);
        Assert.Equal("busker_song", app.Game!.ScriptPlayer!.CurrentScript?.Uid);
        app.InFrame(() => console.ExecuteCommand("crawl"));
        // A crawl is refused while a scene plays. The console answer only points to the log, where
        // the reason is given, so both are checked; tapping through the scene then clears the way.
        Assert.Equal(Red + "Couldn't start the script crawl (see the log)" + EndRed, lines[^1]);
        Assert.Contains("[Script] Couldn't start the script crawl: a scene of the story is playing", app.Log.Messages);
        app.TapThroughScene();

        app.InFrame(() => console.ExecuteCommand("crawl"));
        Assert.Equal("Script crawl started; its summary goes to the log", lines[^1]);
        app.InFrame(() => console.ExecuteCommand("crawl"));
        Assert.Equal(Red + Framework.Modals.Debug.ScriptsDebug.CrawlRunningMessage + EndRed, lines[^1]);
        // Lets the crawl finish before the fixture is disposed at the end of the test.
        app.WaitFor(() => !app.Game.IsCrawling, seconds: 600);
    }

    /// <summary>
    /// Returns the console with a live list: each line logged after this call is appended to it, so
    /// callers clear it between commands. The handler stays subscribed for as long as the console
    /// lives.
    /// </summary>
    private static (ConsoleManager Console, List<string> Lines) Console(AppFixture app)
    {
        var console = app.App.DeveloperOverlay!.ConsoleManager!;
        var lines = new List<string>();
        console.LineLogged += lines.Add;
        return (console, lines);
    }
}
