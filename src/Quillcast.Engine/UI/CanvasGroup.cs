using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>Fades and gates a UI subtree: alpha multiplies down the tree; input can be turned off for it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, elements below receive no pointer events (they do not block either).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, elements below are shown but not interactable.</summary>
    public bool Interactable { get; set; } = true;
}
