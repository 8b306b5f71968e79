namespace Quillcast.Engine.UI;

/// <summary>Told when the pointer starts to be over the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
