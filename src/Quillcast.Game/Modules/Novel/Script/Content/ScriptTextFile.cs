namespace Modules.Novel.Script;

/// <summary>
/// A script text file as authored in the content folder: an optional front matter block at the top
/// (a "---" line, "Key: value" lines, a closing "---" line) setting <see cref="ScriptText.ShowCurtain"/> and
/// <see cref="ScriptText.HideHud"/>, then the script itself.
/// </summary>
public sealed class ScriptTextFile
{
    private const string Fence = "---";

    private ScriptTextFile(ScriptText scriptText, int contentLineOffset, IReadOnlyList<ScriptFileProblem> problems)
    {
        ScriptText = scriptText;
        ContentLineOffset = contentLineOffset;
        Problems = problems;
    }

    /// <summary>The asset, named but not yet initialised.</summary>
    public ScriptText ScriptText { get; }

    /// <summary>File lines before the first content line (the front matter block, fences included).</summary>
    public int ContentLineOffset { get; }

    /// <summary>Front matter problems, with file line numbers.</summary>
    public IReadOnlyList<ScriptFileProblem> Problems { get; }

    public static ScriptTextFile FromText(string assetName, string fileText)
    {
        ArgumentNullException.ThrowIfNull(fileText);
        var scriptText = new ScriptText { AssetName = assetName };
        var problems = new List<ScriptFileProblem>();
        var text = fileText.StartsWith('\uFEFF') ? fileText[1..] : fileText;

        var position = 0;
        var lineNumber = 0;
        if (!ScriptLines.TryRead(text, ref position, out var first) || first.Trim() is not Fence)
        {
            scriptText.Content = text;
            return new ScriptTextFile(scriptText, 0, problems);
        }

        lineNumber++;
        while (ScriptLines.TryRead(text, ref position, out var line))
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed is Fence)
            {
                scriptText.Content = text[position..];
                scriptText.ContentLineOffset = lineNumber;
                return new ScriptTextFile(scriptText, lineNumber, problems);
            }

            ReadSetting(scriptText, trimmed.ToString(), lineNumber, problems);
        }

        // Without a closing fence nothing was front matter: drop what was read and take the whole file as script.
        problems.Clear();
        problems.Add(new ScriptFileProblem(1, ScriptProblemCode.FrontMatterNotClosed, "Front matter is not closed with a \"---\" line"));
        scriptText.ShowCurtain = true;
        scriptText.HideHud = true;
        scriptText.Content = text;
        return new ScriptTextFile(scriptText, 0, problems);
    }

    private static void ReadSetting(ScriptText scriptText, string line, int lineNumber, List<ScriptFileProblem> problems)
    {
        if (line.Length == 0 || line.StartsWith('#'))
        {
            return;
        }

        var colon = line.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            problems.Add(new ScriptFileProblem(lineNumber, ScriptProblemCode.FrontMatterBadLine, "Front matter line should be \"Key: value\": " + line));
            return;
        }

        var key = line[..colon].Trim();
        var value = line[(colon + 1)..].Trim();
        if (!TryReadBool(value, out var flag))
        {
            problems.Add(new ScriptFileProblem(lineNumber, ScriptProblemCode.FrontMatterBadValue, "Front matter value of " + key + " should be true or false: " + value));
            return;
        }

        if (key.Equals(nameof(ScriptText.ShowCurtain), StringComparison.OrdinalIgnoreCase))
        {
            scriptText.ShowCurtain = flag;
        }
        else if (key.Equals(nameof(ScriptText.HideHud), StringComparison.OrdinalIgnoreCase))
        {
            scriptText.HideHud = flag;
        }
        else
        {
            problems.Add(new ScriptFileProblem(lineNumber, ScriptProblemCode.FrontMatterUnknownKey, "Unknown front matter key: " + key));
        }
    }

    private static bool TryReadBool(string value, out bool flag)
    {
        switch (value.ToLowerInvariant())
        {
            case "true":
            case "yes":
            case "on":
                flag = true;
                return true;
            case "false":
            case "no":
            case "off":
                flag = false;
                return true;
            default:
                flag = false;
                return false;
        }
    }
}
