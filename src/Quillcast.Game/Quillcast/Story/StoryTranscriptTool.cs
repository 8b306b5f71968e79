using Quillcast.Transcripts;

namespace Quillcast.Scripts;

/// <summary>The console story player: plays a new game headless with the player's inputs and prints its transcript.</summary>
public static class StoryTranscriptTool
{
    /// <summary>Plays the story with the inputs read from <paramref name="inputs"/>; 0 when every storyline was
    /// completed, 1 otherwise.</summary>
    public static int Run(string contentFolder, TextReader inputs, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (!ScriptTranscriptTool.TryReadInputs(inputs, output, StoryInputs.Parse, out var parsed))
        {
            return 1;
        }

        using var session = new StoryTranscriptSession(contentFolder);
        var result = session.Play(parsed);
        return ScriptTranscriptTool.Print(result.Lines, result.Completed, output);
    }
}
