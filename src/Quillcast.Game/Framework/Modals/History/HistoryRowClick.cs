using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Framework.Modals.History;

/// <summary>A row of the history that a left click picks (to step the scene back to it); while the pointer is over
/// a row that can be picked, the row is tinted.</summary>
public sealed class HistoryRowClick : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color HoverTint = new(1f, 0.85f, 0.55f);

    /// <summary>Called on a left click.</summary>
    public Action? Clicked { get; set; }

    /// <summary>Whether a click would do something now; nothing: never.</summary>
    public Func<bool>? CanClick { get; set; }

    /// <summary>What is tinted under the pointer.</summary>
    public Graphic? Highlight { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            Clicked?.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Highlight != null && CanClick?.Invoke() == true)
        {
            Highlight.Tint = HoverTint;
        }
    }

    public void OnPointerExit(PointerEventData eventData) => ClearHighlight();

    public void ClearHighlight()
    {
        if (Highlight != null)
        {
            Highlight.Tint = Color.White;
        }
    }
}
