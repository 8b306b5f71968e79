using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Typography;

/// <summary>The look of a span of text.</summary>
public readonly record struct TextStyle(bool Bold, bool Italic, Color Color, float Size);
