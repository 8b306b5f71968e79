using Modules.Novel.Script.Transcripts;

namespace Quillcast.Transcripts;

/// <summary>The console player: plays one script headless with the player's inputs and prints its transcript.</summary>
public static class ScriptTranscriptTool
{
    /// <summary>Plays <paramref name="pathOrUid"/> (a script file or a script uid) with the inputs read from
    /// <paramref name="inputs"/>; 0 when the script ended, 1 otherwise.</summary>
    public static int Run(string contentFolder, string pathOrUid, TextReader inputs, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(pathOrUid);
        if (!TryReadInputs(inputs, output, TranscriptInputs.Parse, out var parsed))
        {
            return 1;
        }

        using var session = new ScriptTranscriptSession(contentFolder);
        var file = session.FindScriptFile(pathOrUid);
        if (file == null)
        {
            output.WriteLine("fail: Couldn't find script file or uid: " + pathOrUid);
            return 1;
        }

        var result = session.Play(session.LoadScript(file), parsed);
        return Print(result.Lines, result.Completed, output);
    }

    /// <summary>
    /// Reads every line of <paramref name="inputs"/> and parses them with <paramref name="parse"/>; when any
    /// line is no input, prints each problem as a "fail: " line and answers false.
    /// </summary>
    public static bool TryReadInputs<T>(TextReader inputs, TextWriter output, ParseInputs<T> parse, out IReadOnlyList<T> parsed)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(parse);

        var lines = new List<string>();
        while (inputs.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        parsed = parse(lines, out var problems);
        foreach (var problem in problems)
        {
            output.WriteLine("fail: " + problem);
        }

        return problems.Count == 0;
    }

    /// <summary>Prints a transcript's lines; answers the exit code, 0 when the play completed.</summary>
    public static int Print(IEnumerable<string> lines, bool completed, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(output);
        foreach (var line in lines)
        {
            output.WriteLine(line);
        }

        return completed ? 0 : 1;
    }
}
