using System.Globalization;

namespace Modules.Novel.Script.Transcripts;

/// <summary>One of the player's inputs: "tap", "pick N", "pick \"option text\"", "wait SECONDS" or "rollback N".</summary>
public sealed record TranscriptInput(TranscriptInputKind Kind, int Number, string Text, float Seconds)
{
    public static TranscriptInput Tap { get; } = new(TranscriptInputKind.Tap, 0, string.Empty, 0f);

    /// <summary>The input as the transcript prints it, after "> ".</summary>
    public override string ToString() => Kind switch
    {
        TranscriptInputKind.PickNumber => "pick " + Number.ToString(CultureInfo.InvariantCulture),
        TranscriptInputKind.PickText => "pick \"" + Text + "\"",
        TranscriptInputKind.Wait => "wait " + Seconds.ToString(CultureInfo.InvariantCulture),
        TranscriptInputKind.Rollback => "rollback " + Number.ToString(CultureInfo.InvariantCulture),
        _ => "tap",
    };
}
