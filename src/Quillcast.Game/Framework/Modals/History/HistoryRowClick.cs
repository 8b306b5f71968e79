using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Framework.Modals.History;

/// <summary>A row of the history that a left click picks (to step the scene back to it).</summary>
public sealed class HistoryRowClick : Component, IPointerClickHandler
{
    /// <summary>Called on a left click.</summary>
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            Clicked?.Invoke();
        }
    }
}
