namespace Quillcast.Engine.UI;

/// <summary>What a scroll rect does when its content is moved past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge with resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}
