namespace Modules.Novel.Script;

/// <summary>How a script is played: every wait (normal), one frame at most per action (fast forward), or all
/// at once with no presentation (instant).</summary>
public enum ScriptPlayMode
{
    Normal = 0,
    FastForward = 1,
    Instant = 2,
}
