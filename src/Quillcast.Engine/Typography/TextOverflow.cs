namespace Quillcast.Engine.Typography;

/// <summary>What happens to lines that do not fit the box's height.</summary>
public enum TextOverflow
{
    /// <summary>Lines are drawn beyond the box.</summary>
    Overflow,

    /// <summary>Lines that do not fit entirely are dropped.</summary>
    Truncate,
}
