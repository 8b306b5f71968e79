namespace Quillcast.Engine.UI;

/// <summary>Told when a press over the object has moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
