namespace Quillcast.Engine.Typography;

/// <summary>A piece of text with one style (rich-text parsing produces a list of these).</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
