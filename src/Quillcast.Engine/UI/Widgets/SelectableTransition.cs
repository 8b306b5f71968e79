namespace Quillcast.Engine.UI;

/// <summary>How an interactive widget shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the target graphic by the state's colour, fading over the block's duration.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image (the normal sprite when the state has none).</summary>
    SpriteSwap,
}
