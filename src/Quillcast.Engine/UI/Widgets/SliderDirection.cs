namespace Quillcast.Engine.UI;

/// <summary>Which way a slider's or scroll bar's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
