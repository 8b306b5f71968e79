using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>Clips the drawing (and pointer hits) of its descendants to its own rectangle.</summary>
public sealed class RectMask : Component
{
}
