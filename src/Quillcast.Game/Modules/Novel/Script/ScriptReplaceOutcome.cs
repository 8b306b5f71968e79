namespace Modules.Novel.Script;

/// <summary>What became of the play when a new parse of its script was put in place.</summary>
public enum ScriptReplaceOutcome
{
    /// <summary>The script is not the one playing: it plays changed next time.</summary>
    NotPlaying,

    /// <summary>The play goes on at the same line of the new script.</summary>
    SameLine,

    /// <summary>The new script has no action at that line: the play goes on from its start.</summary>
    FromStart,

    /// <summary>The play waits for an activity or a pop-up, or plays in fast forward: it is left as it is.</summary>
    Busy,
}
