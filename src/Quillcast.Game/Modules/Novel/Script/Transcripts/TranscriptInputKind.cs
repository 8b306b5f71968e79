namespace Modules.Novel.Script.Transcripts;

/// <summary>What the player does at one line of a transcript's inputs.</summary>
public enum TranscriptInputKind
{
    /// <summary>A tap to go on (or to close the pop-up that is open).</summary>
    Tap = 0,

    /// <summary>A pick of the shown option with that number, counting from 1.</summary>
    PickNumber = 1,

    /// <summary>A pick of the shown option with that text.</summary>
    PickText = 2,

    /// <summary>Letting some seconds of game time pass.</summary>
    Wait = 3,

    /// <summary>A step back over that many of the last waits (a line or a choice each) of the script playing.</summary>
    Rollback = 4,
}
