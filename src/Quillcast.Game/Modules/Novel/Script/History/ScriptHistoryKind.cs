namespace Modules.Novel.Script.History;

/// <summary>What a history entry records.</summary>
public enum ScriptHistoryKind
{
    /// <summary>A line of the text box, with its speaker or none.</summary>
    Line = 0,

    /// <summary>The option the player picked at a choice.</summary>
    Choice = 1,

    /// <summary>A bubble of a phone conversation.</summary>
    Phone = 2,
}
