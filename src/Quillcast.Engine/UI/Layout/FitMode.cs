namespace Quillcast.Engine.UI;

/// <summary>How a content size fitter sizes its rectangle along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The minimum size of the object's layout elements.</summary>
    MinSize,

    /// <summary>The preferred size of the object's layout elements.</summary>
    PreferredSize,
}
