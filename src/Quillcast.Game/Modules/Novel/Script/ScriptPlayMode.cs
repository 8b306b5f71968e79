namespace Modules.Novel.Script;

/// <summary>How the script player runs a script's actions.</summary>
#pragma warning disable CA1008 // Normal (0) is the ordinary mode, not an absent value.
public enum ScriptPlayMode
#pragma warning restore CA1008
{
    Normal = 0,

    /// <summary>Nothing waits for the player: jumps are taken, and a choice takes its first option without a
    /// condition (else its first option) and follows that branch.</summary>
    FastForward = 1,
    Instant = 2,
}
