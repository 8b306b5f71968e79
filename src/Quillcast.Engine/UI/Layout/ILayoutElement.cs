namespace Quillcast.Engine.UI;

/// <summary>
/// Something with a size it wants inside a layout: minimum, preferred and flexible sizes per axis. A negative
/// value means "no opinion". When several elements on one object answer, the highest priority with an
/// opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
