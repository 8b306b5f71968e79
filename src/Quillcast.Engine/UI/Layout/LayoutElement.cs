using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group sees for its object. A negative value leaves the other elements'
/// answer in place; <see cref="IgnoreLayout"/> takes the object out of its parent's layout.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;
}
