namespace Quillcast.Engine.Typography;

/// <summary>A laid-out piece of one line with one style; X is from the line's left edge.</summary>
public readonly record struct TextRun(string Text, Font Font, TextStyle Style, float X, float Width);
