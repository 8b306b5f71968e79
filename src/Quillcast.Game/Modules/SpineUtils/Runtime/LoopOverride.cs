namespace Modules.SpineUtils.Runtime;

/// <summary>Overrides an animation's configured looping for one play request.</summary>
public enum LoopOverride
{
    /// <summary>Use the configuration's loop flag.</summary>
    None = 0,

    ForceNotLoop = 1,

    ForceLoop = 2,
}
