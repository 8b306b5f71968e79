namespace Quillcast.Engine.UI;

/// <summary>Told when the button of a drag is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
