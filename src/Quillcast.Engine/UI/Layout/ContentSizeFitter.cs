using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of the layout elements on its object (a layout
/// group's content, a text's extent), keeping its anchors.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public bool ControlsSelf => true;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rect)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var current = axis == 0 ? rect.Size.X : rect.Size.Y;
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
