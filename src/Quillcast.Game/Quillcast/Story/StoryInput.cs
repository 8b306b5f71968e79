using Modules.Novel.Script.Transcripts;

namespace Quillcast.Scripts;

/// <summary>One of the player's inputs to a story: a script input (<see cref="ScriptInput"/>), or a world input with
/// its uid ("click Phone", "go Diner", "back", "skip"), an input to the phone ("phone", "messenger", "tasks", "home",
/// "contact 2", "contact \"Anna\""), or an input to the activity that runs ("confirm", "close tutorial", "scan book",
/// "hold 4" with its <see cref="Seconds"/>).</summary>
public sealed record StoryInput(StoryInputKind Kind, string Uid, TranscriptInput? ScriptInput, float Seconds = 0f)
{
    /// <summary>The input as the transcript prints it, after "> ".</summary>
    public override string ToString() => Kind switch
    {
        StoryInputKind.Script => ScriptInput?.ToString() ?? string.Empty,
        StoryInputKind.Click => "click " + Uid,
        StoryInputKind.Go => "go " + Uid,
        StoryInputKind.Back => "back",
        StoryInputKind.Skip => "skip",
        StoryInputKind.Confirm => "confirm",
        StoryInputKind.CloseTutorial => "close tutorial",
        StoryInputKind.ScanBook => "scan book",
        StoryInputKind.Messenger => "messenger",
        StoryInputKind.Tasks => "tasks",
        StoryInputKind.Home => "home",
        StoryInputKind.Contact => "contact " + Uid,
        StoryInputKind.Hold => "hold " + Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "phone",
    };
}
