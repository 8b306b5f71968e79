namespace Modules.Novel.Script;

/// <summary>What a playing script is held by between two actions.</summary>
public enum ScriptWaitKind
{
    /// <summary>Not playing, or running an action's routine.</summary>
    None = 0,

    /// <summary>A tap to go on.</summary>
    Input = 1,

    /// <summary>A pick among the shown options.</summary>
    Choice = 2,

    /// <summary>The end of a started activity.</summary>
    Activity = 3,

    /// <summary>The game's external call, such as a pop-up being closed.</summary>
    ExternalCall = 4,
}
