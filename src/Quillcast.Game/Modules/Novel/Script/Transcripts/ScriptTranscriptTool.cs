namespace Modules.Novel.Script.Transcripts;

/// <summary>The console player: plays one script headless with the player's inputs and prints its transcript.</summary>
public static class ScriptTranscriptTool
{
    /// <summary>Plays <paramref name="pathOrUid"/> (a script file or a script uid) with the inputs read from
    /// <paramref name="inputs"/>; 0 when the script ended, 1 otherwise.</summary>
    public static int Run(string contentFolder, string pathOrUid, TextReader inputs, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(pathOrUid);
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(output);

        var lines = new List<string>();
        while (inputs.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        var parsed = TranscriptInputs.Parse(lines, out var problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                output.WriteLine("fail: " + problem);
            }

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
        foreach (var line in result.Lines)
        {
            output.WriteLine(line);
        }

        return result.Completed ? 0 : 1;
    }
}
