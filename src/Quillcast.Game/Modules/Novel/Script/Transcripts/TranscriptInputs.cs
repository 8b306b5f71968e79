using System.Globalization;

namespace Modules.Novel.Script.Transcripts;

/// <summary>Reads the player's inputs, one a line; blank lines and lines starting with "#" are skipped.</summary>
public static class TranscriptInputs
{
    /// <summary>What a line may say, for the problem a line that is no input gets.</summary>
    public const string Expected = "expected tap, pick N, pick \"text\", wait SECONDS or rollback N";

    /// <summary>The inputs in order; a line that is no input is reported with its 1-based number.</summary>
    public static IReadOnlyList<TranscriptInput> Parse(IEnumerable<string> lines, out IReadOnlyList<string> problems) =>
        Parse(lines, TryParse, Expected, out problems);

    /// <summary>
    /// Reads inputs of any kind with <paramref name="tryParse"/>, skipping blank lines and "#" comments; a line
    /// it answers nothing for is reported with its 1-based number and <paramref name="expected"/>.
    /// </summary>
    public static IReadOnlyList<T> Parse<T>(IEnumerable<string> lines, Func<string, T?> tryParse, string expected, out IReadOnlyList<string> problems)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(tryParse);
        var inputs = new List<T>();
        var found = new List<string>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (tryParse(line) is { } input)
            {
                inputs.Add(input);
            }
            else
            {
                found.Add(string.Format(CultureInfo.InvariantCulture, "input line {0}: {1}, got: {2}", number, expected, line));
            }
        }

        problems = found;
        return inputs;
    }

    public static TranscriptInput? TryParse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var text = line.Trim();
        if (text == "tap")
        {
            return TranscriptInput.Tap;
        }

        if (text.StartsWith("pick ", StringComparison.Ordinal))
        {
            var argument = text[5..].Trim();
            if (argument.Length >= 2 && argument[0] == '"' && argument[^1] == '"')
            {
                return new TranscriptInput(TranscriptInputKind.PickText, 0, argument[1..^1], 0f);
            }

            return int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? new TranscriptInput(TranscriptInputKind.PickNumber, n, string.Empty, 0f)
                : null;
        }

        if (text.StartsWith("rollback ", StringComparison.Ordinal))
        {
            return int.TryParse(text[9..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var steps) && steps > 0
                ? new TranscriptInput(TranscriptInputKind.Rollback, steps, string.Empty, 0f)
                : null;
        }

        if (text.StartsWith("wait ", StringComparison.Ordinal)
            && float.TryParse(text[5..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0f && float.IsFinite(seconds))
        {
            return new TranscriptInput(TranscriptInputKind.Wait, 0, string.Empty, seconds);
        }

        return null;
    }
}
