using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// The pointer-input switch of a canvas or of any element below one. While this component is disabled, the
/// graphics of its object and subtree neither receive pointer events nor block them; while enabled (or when
/// there is none) they take part normally.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
