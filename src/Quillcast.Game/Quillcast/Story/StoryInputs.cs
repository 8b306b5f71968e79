/*
 * Turns the written lines of a story run into typed inputs. Parse leaves the walk over the lines
 * and the problem reports to the shared transcript reader, giving it TryParse as the rule for one
 * line and Expected as the description of what fits. TryParse asks the script grammar first and
 * then matches the story's own words.
 */
using Modules.Novel.Script.Transcripts;

namespace Quillcast.Scripts;

/// <summary>Reads a story's inputs, one a line; blank lines and lines starting with "#" are skipped.</summary>
public static class StoryInputs
{
    /// <summary>
    /// Written by hand beside the switch in TryParse, so a new input word has to be added in both
    /// places.
    /// </summary>
    public const string Expected = "expected tap, pick N, pick \"text\", wait SECONDS, click OBJECT, go LOCATION, back, skip, phone [SEQUENCE], confirm, close tutorial or scan book";

    /// <summary>The inputs in order; a line that is no input is reported with its 1-based number.</summary>
    public static IReadOnlyList<StoryInput> Parse(IEnumerable<string> lines, out IReadOnlyList<string> problems) =>
        TranscriptInputs.Parse(lines, TryParse, Expected, out problems);

    public static StoryInput? TryParse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var text = line.Trim();
        // The script grammar goes first, so a line it accepts never reaches the story words below.
        if (TranscriptInputs.TryParse(text) is { } scriptInput)
        {
            return new StoryInput(StoryInputKind.Script, string.Empty, scriptInput);
        }

        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? text : text[..space];
        var argument = space < 0 ? string.Empty : text[(space + 1)..].Trim();
        // Matching is case-sensitive and covers the whole line: "back now" and a bare "click" give
        // null, while a bare "phone" is an input with an empty uid.
        return (word, argument) switch
        {
            ("confirm", "") => new StoryInput(StoryInputKind.Confirm, string.Empty, null),
            ("close", "tutorial") => new StoryInput(StoryInputKind.CloseTutorial, string.Empty, null),
            ("scan", "book") => new StoryInput(StoryInputKind.ScanBook, string.Empty, null),
            ("click", { Length: > 0 }) => new StoryInput(StoryInputKind.Click, argument, null),
            ("go", { Length: > 0 }) => new StoryInput(StoryInputKind.Go, argument, null),
            ("back", "") => new StoryInput(StoryInputKind.Back, string.Empty, null),
            ("skip", "") => new StoryInput(StoryInputKind.Skip, string.Empty, null),
            ("phone", _) => new StoryInput(StoryInputKind.Phone, argument, null),
            _ => null,
        };
    }
}
