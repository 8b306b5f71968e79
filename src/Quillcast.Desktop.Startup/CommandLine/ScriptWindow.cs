using Modules.Novel.Script.Transcripts;
using Quillcast.Engine.Input;
using Quillcast.Transcripts;

namespace Quillcast.Desktop.CommandLine;

/// <summary>"--play-script SCRIPT --window": the script played in the game window, with "--inputs FILE"
/// replayed there. Exit code 0 when the window ran and the play went as the inputs say, 1 otherwise.</summary>
internal static class ScriptWindow
{
    public static int Run(DesktopToolContext context, string script)
    {
        var inputs = ReadInputs(context);
        if (inputs == null)
        {
            return DesktopProgram.Failure;
        }

        var file = ScriptPlayStage.FindScriptFile(context.ContentPath, script);
        if (file == null)
        {
            context.Output.WriteLine("fail: Couldn't find script file or uid: " + script);
            return DesktopProgram.Failure;
        }

        var replay = new SimulatedInput();
        ScriptWindowPlayer? player = null;
        var exitCode = DesktopProgram.RunWindow(
            context,
            new Modes.WindowRun(
                host => player = ScriptWindowPlayer.Start(host, context.ContentPath, file, inputs, replay, context.Output),
                devices => new MergedInputSource(devices, replay)));
        return exitCode != DesktopProgram.Success || player == null || player.Failed ? DesktopProgram.Failure : DesktopProgram.Success;
    }

    /// <summary>The inputs of "--inputs" (none without it); null, with the problems printed, when the file can't be read or has lines that are no input.</summary>
    private static IReadOnlyList<TranscriptInput>? ReadInputs(DesktopToolContext context)
    {
        if (!context.Options.Values.TryGetValue("--inputs", out var path))
        {
            return [];
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Error.WriteLine("Couldn't read inputs " + path + ": " + e.Message);
            return null;
        }

        var inputs = TranscriptInputs.Parse(lines, out var problems);
        foreach (var problem in problems)
        {
            context.Output.WriteLine("fail: " + problem);
        }

        return problems.Count == 0 ? inputs : null;
    }
}
