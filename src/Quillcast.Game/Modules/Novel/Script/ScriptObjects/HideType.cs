namespace Modules.Novel.Script.ScriptObjects;

/// <summary>What hiding a stage object does with it.</summary>
public enum HideType
{
    /// <summary>The object returns to its defaults and stays on stage.</summary>
    None = 0,

    /// <summary>The object leaves the stage and is destroyed.</summary>
    Destroy = 1,

    /// <summary>The object leaves the list of objects on stage.</summary>
    Fade = 2,

    /// <summary>The object leaves the list of objects on stage.</summary>
    Animation = 3,

    /// <summary>The object slides off the nearer side of the screen and is then released.</summary>
    MoveOut = 4,
}
