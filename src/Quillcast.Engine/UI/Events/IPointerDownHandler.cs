namespace Quillcast.Engine.UI;

/// <summary>Told when a button is pressed over the object (the topmost handler under the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
