using Modules.Novel.Script.Transcripts;

namespace Quillcast.Scripts;

/// <summary>Reads a story's inputs, one a line; blank lines and lines starting with "#" are skipped.</summary>
public static class StoryInputs
{
    public const string Expected = "expected tap, pick N, pick \"text\", wait SECONDS, rollback N, click OBJECT, go LOCATION, back, skip, phone, messenger, tasks, home, contact N, contact \"NAME\", confirm, close tutorial, scan book or hold SECONDS";

    /// <summary>The longest hold an input may ask for, so a slip of the keyboard cannot stall a story for hours.</summary>
    public const float MaxHoldSeconds = 600f;

    /// <summary>The inputs in order; a line that is no input is reported with its 1-based number.</summary>
    public static IReadOnlyList<StoryInput> Parse(IEnumerable<string> lines, out IReadOnlyList<string> problems) =>
        TranscriptInputs.Parse(lines, TryParse, Expected, out problems);

    public static StoryInput? TryParse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var text = line.Trim();
        if (TranscriptInputs.TryParse(text) is { } scriptInput)
        {
            return new StoryInput(StoryInputKind.Script, string.Empty, scriptInput);
        }

        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? text : text[..space];
        var argument = space < 0 ? string.Empty : text[(space + 1)..].Trim();
        return (word, argument) switch
        {
            ("confirm", "") => new StoryInput(StoryInputKind.Confirm, string.Empty, null),
            ("close", "tutorial") => new StoryInput(StoryInputKind.CloseTutorial, string.Empty, null),
            ("scan", "book") => new StoryInput(StoryInputKind.ScanBook, string.Empty, null),
            ("click", { Length: > 0 }) => new StoryInput(StoryInputKind.Click, argument, null),
            ("go", { Length: > 0 }) => new StoryInput(StoryInputKind.Go, argument, null),
            ("back", "") => new StoryInput(StoryInputKind.Back, string.Empty, null),
            ("skip", "") => new StoryInput(StoryInputKind.Skip, string.Empty, null),
            ("phone", "") => new StoryInput(StoryInputKind.Phone, string.Empty, null),
            ("messenger", "") => new StoryInput(StoryInputKind.Messenger, string.Empty, null),
            ("tasks", "") => new StoryInput(StoryInputKind.Tasks, string.Empty, null),
            ("home", "") => new StoryInput(StoryInputKind.Home, string.Empty, null),
            ("contact", { Length: > 0 }) when IsContact(argument) => new StoryInput(StoryInputKind.Contact, argument, null),
            ("hold", { Length: > 0 }) when TryReadSeconds(argument, out var seconds) => new StoryInput(StoryInputKind.Hold, string.Empty, null, seconds),
            _ => null,
        };
    }

    /// <summary>The place of the contact an input names (0-based), or its name; false for neither.</summary>
    public static bool TryReadContact(string argument, out int index, out string name)
    {
        ArgumentNullException.ThrowIfNull(argument);
        index = -1;
        name = string.Empty;
        if (argument.Length >= 2 && argument[0] == '"' && argument[^1] == '"')
        {
            name = argument[1..^1].Trim();
            return name.Length > 0;
        }

        if (int.TryParse(argument, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) && number >= 1)
        {
            index = number - 1;
            return true;
        }

        return false;
    }

    /// <summary>A hold's length: a plain positive number of seconds, at most <see cref="MaxHoldSeconds"/>.</summary>
    private static bool TryReadSeconds(string argument, out float seconds) =>
        float.TryParse(argument, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out seconds)
        && seconds > 0f && seconds <= MaxHoldSeconds;

    private static bool IsContact(string argument) => TryReadContact(argument, out _, out _);
}
