namespace Quillcast.Engine.UI;

/// <summary>Told when the pointer is no longer over the object or any of its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
