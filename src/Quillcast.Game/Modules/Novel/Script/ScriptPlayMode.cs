namespace Modules.Novel.Script;

/// <summary>How the script player runs a script's actions.</summary>
#pragma warning disable CA1008 // Normal (0) is the ordinary mode, not an absent value.
public enum ScriptPlayMode
#pragma warning restore CA1008
{
    Normal = 0,
    FastForward = 1,
    Instant = 2,
}
