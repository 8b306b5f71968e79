namespace Quillcast.Scripts;

/// <summary>The console story player: plays a new game headless with the player's inputs and prints its transcript.</summary>
public static class StoryTranscriptTool
{
    /// <summary>Plays the story with the inputs read from <paramref name="inputs"/>; 0 when every storyline was
    /// completed, 1 otherwise.</summary>
    public static int Run(string contentFolder, TextReader inputs, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(output);

        var lines = new List<string>();
        while (inputs.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        var parsed = StoryInputs.Parse(lines, out var problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                output.WriteLine("fail: " + problem);
            }

            return 1;
        }

        using var session = new StoryTranscriptSession(contentFolder);
        var result = session.Play(parsed);
        foreach (var line in result.Lines)
        {
            output.WriteLine(line);
        }

        return result.Completed ? 0 : 1;
    }
}
