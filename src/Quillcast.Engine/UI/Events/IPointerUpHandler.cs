namespace Quillcast.Engine.UI;

/// <summary>Told when the button pressed over the object is released, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
