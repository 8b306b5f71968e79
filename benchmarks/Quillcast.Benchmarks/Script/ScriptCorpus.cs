/*
 * Repeats one numbered block of script text until the wanted line count is nearly reached, then
 * tops it up with single filler lines, so the result has exactly that many lines.
 */
using System.Globalization;
using System.Text;

namespace Quillcast.Benchmarks.Script;

/// <summary>Builds scene scripts of a given line count with the mix authors write: stage commands, texts,
/// choices with and without expressions, waypoints, jumps, variables, comments and blank lines.</summary>
internal static class ScriptCorpus
{
    /// <summary>
    /// The block's number replaces {0} in waypoints and jump targets, which keeps labels distinct
    /// between blocks.
    /// </summary>
    private const string Block =
        "// scene {0}\n" +
        "/waypoint start_{0}\n" +
        "/show bg_{0}\n" +
        "/pos hero 0.3 slow\n" +
        "/size hero 1.1\n" +
        "/dir hero left\n" +
        "/say hero wave\n" +
        "Hello there, this is scene {0} of the story.\n" +
        "And a second line of text for the same speech.\n" +
        "/set background room_{0}\n" +
        "/add money 5\n" +
        "/choice hero What will you do now?\n" +
        "(money 50) buy_{0} Buy the coat\n" +
        "(item key) open_{0} Open the door\n" +
        "stay_{0} Just stay here\n" +
        "/waypoint buy_{0}\n" +
        "/remove money 50\n" +
        "/jump end_{0}\n" +
        "/waypoint open_{0}\n" +
        "/sound door_open\n" +
        "/wait 0.5\n" +
        "/waypoint stay_{0}\n" +
        "/choice2 Offer Do you accept the deal?\n" +
        "end_{0} Yes, deal\n" +
        "end_{0} No, thanks\n" +
        "/waypoint end_{0}\n" +
        "/hide bg_{0} fast\n" +
        "\n";

    /// <summary>
    /// Must equal the number of line breaks in Block, the closing blank line included, or Build
    /// returns a wrong line count.
    /// </summary>
    public const int BlockLines = 28;

    public static string Build(int lines)
    {
        var text = new StringBuilder(lines * 24);
        var blocks = lines / BlockLines;
        for (var i = 0; i < blocks; i++)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, Block, i);
        }

        // Covers the remainder: 10,000 lines give 357 blocks, or 9,996 lines, and then 4 fillers.
        for (var i = blocks * BlockLines; i < lines; i++)
        {
            text.Append("/notify Filler line\n");
        }

        return text.ToString();
    }
}
