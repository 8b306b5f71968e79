using System.Globalization;

namespace Modules.Novel.Script.Transcripts;

/// <summary>Reads the player's inputs, one a line; blank lines and lines starting with "#" are skipped.</summary>
public static class TranscriptInputs
{
    /// <summary>The inputs in order; a line that is no input is reported with its 1-based number.</summary>
    public static IReadOnlyList<TranscriptInput> Parse(IEnumerable<string> lines, out IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var inputs = new List<TranscriptInput>();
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

            if (TryParse(line) is { } input)
            {
                inputs.Add(input);
            }
            else
            {
                found.Add(string.Format(CultureInfo.InvariantCulture, "input line {0}: expected tap, pick N, pick \"text\" or wait SECONDS, got: {1}", number, line));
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

        if (text.StartsWith("wait ", StringComparison.Ordinal)
            && float.TryParse(text[5..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0f && float.IsFinite(seconds))
        {
            return new TranscriptInput(TranscriptInputKind.Wait, 0, string.Empty, seconds);
        }

        return null;
    }
}
