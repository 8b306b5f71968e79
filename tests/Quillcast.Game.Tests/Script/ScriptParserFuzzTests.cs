/*
 * Feeds the script parser damaged input and then plays whatever actions come out; a case passes
 * when nothing throws. A third of the texts are random bytes from RandomBytes, and the rest are
 * copies of Sample damaged by Mutate. PlayEverything then drives every parsed action through its
 * entry points with a recording player. One seeded Random, one parser and one player serve all
 * cases in turn.
 */
using System.Text;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Random and mutated texts must parse, describe and play without throwing.</summary>
public class ScriptParserFuzzTests
{
    /// <summary>
    /// A fixed seed repeats the same texts on each run, so a failure can be reproduced. Adding,
    /// removing or reordering calls to Random changes the cases that follow.
    /// </summary>
    private const int Seed = 20240605;
    private const int Cases = 1500;

    /// <summary>
    /// Starts from valid commands, so that light damage still gets past the command name and into
    /// the reading of parameters and options.
    /// </summary>
    private const string Sample =
        "/choice2 Offer Do you accept the deal?\naccept Yes, deal\nrefuse No, thanks\n/waypoint accept\n/say hero wave\n" +
        "Then it is settled.\n// note\n/exit\n/waypoint refuse\n/choice hero What will you take?\n(money 50) coat Buy the coat\n" +
        "(item key) door Open the door\nwalk Just walk on\n/pos hero 0.5 slow\n/size hero 1.2\n/sort hero 3\n/dir hero left\n" +
        "/wait 0.5\n/show door\n/hide door fast\n/animate hero idle\n/skin hero coat\n/sound knock\n/notify Hi there\n" +
        "/popup item key\n/unlock gallery\n/start slides intro\n/add money 5\n/remove hearts_x 1\n/set map off\n/jump accept\n/shake\n";

    /// <summary>
    /// Pieces likely to upset parsing or message building: line breaks of each kind, lone
    /// parentheses, half a number, a NUL, and braces that would matter to a format string.
    /// </summary>
    private static readonly string[] Fragments =
        ["/", "//", " ", "  ", "\t", "\r", "\n", "\r\n", "(", ")", "()", "/choice", "/choice2", "/say", "/jump", "/pos", "1e", ".", "-", "ł", "\u00A0", "\0", "{0}", "}"];

    [Fact]
    public void Random_bytes_and_mutated_scripts_never_throw()
    {
        var random = new Random(Seed);
        var parser = new ScriptParser();
        var player = new RecordingScriptPlayer();
        using var log = ErrorLog.BeginCapture();

        for (var i = 0; i < Cases; i++)
        {
            // With 1500 cases this makes 500 random texts and 1000 mutated ones.
            var text = i % 3 == 0 ? RandomBytes(random) : Mutate(random, Sample);

            var script = parser.ParseScript("fuzz", text);

            PlayEverything(script, player);
            // The player and the log are shared by all cases, so both are emptied to keep them
            // from growing.
            player.Calls.Clear();
            log.Clear();
        }
    }

    [Theory]
    [InlineData(1_000_000)]
    public void A_very_long_line_is_one_command(int length)
    {
        var text = "/say hero\n" + new string('x', length) + "\n/notify " + new string('y', length);

        var script = new ScriptParser().ParseScript("long", text);

        Assert.Equal(["Say", "Notify"], script.Actions.Select(a => a.GetType().Name));
    }

    private static void PlayEverything(Script script, RecordingScriptPlayer player)
    {
        foreach (var action in script.Actions)
        {
            // The text is discarded; the call is there to show that describing an action doesn't
            // throw.
            _ = action.ToString();
            action.ShouldWaitForInput();
            action.ExecuteInstant(player);
            RoutineTrace.Run(action.Execute(player));
            RoutineTrace.Run(action.ExecuteFastForward(player));
        }
    }

    private static string RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 400)];
        random.NextBytes(bytes);
        // UTF-8 decoding replaces invalid bytes with U+FFFD, while Latin-1 maps each byte to the
        // character of the same value, control characters included.
        return random.Next(2) == 0 ? Encoding.UTF8.GetString(bytes) : Encoding.Latin1.GetString(bytes);
    }

    private static string Mutate(Random random, string source)
    {
        var text = new StringBuilder(source);
        var edits = random.Next(1, 12);
        for (var e = 0; e < edits; e++)
        {
            // May equal the length, so inserting at the end works, and so does text that earlier
            // edits have emptied.
            var at = random.Next(text.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    text.Insert(at, Fragments[random.Next(Fragments.Length)]);
                    break;
                case 1:
                    // Clips the count to what is left: at position 8 of 10 characters at most 2
                    // are removed, and at the end none.
                    text.Remove(Math.Min(at, text.Length), Math.Min(random.Next(1, 20), text.Length - Math.Min(at, text.Length)));
                    break;
                case 2:
                    if (at < text.Length)
                    {
                        text[at] = (char)random.Next(0, 0x3000);
                    }

                    break;
                default:
                    // Copies up to 59 characters, clipped at the end of the text, to another
                    // random place, which can repeat commands or split them.
                    var length = Math.Min(random.Next(1, 60), text.Length - Math.Min(at, text.Length));
                    text.Insert(random.Next(text.Length + 1), text.ToString(Math.Min(at, text.Length), length));
                    break;
            }
        }

        return text.ToString();
    }
}
