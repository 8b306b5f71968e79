namespace Quillcast.Engine.Tweening;

/// <summary>How a looping tween starts each new round.</summary>
public enum LoopType
{
    /// <summary>From the start value again.</summary>
    Restart,

    /// <summary>Back the way it came, every other round.</summary>
    Yoyo,
}
