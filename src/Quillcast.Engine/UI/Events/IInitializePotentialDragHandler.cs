namespace Quillcast.Engine.UI;

/// <summary>Told at a press that may become a drag; can turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
