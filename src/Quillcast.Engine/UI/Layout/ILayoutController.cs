namespace Quillcast.Engine.UI;

/// <summary>
/// A component that sets rectangles during the layout pass: first every horizontal step (parents before
/// children), then every vertical step, so heights can depend on widths.
/// </summary>
public interface ILayoutController
{
    /// <summary>Computes this controller's own size wishes along x (children were computed already).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes this controller's own size wishes along y (children were computed already).</summary>
    void CalculateLayoutInputVertical();

    void SetLayoutHorizontal();

    void SetLayoutVertical();

    /// <summary>Controllers that size their own rectangle run before those that size children.</summary>
    bool ControlsSelf { get; }
}
