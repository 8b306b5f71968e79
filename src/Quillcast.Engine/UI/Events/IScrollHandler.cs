namespace Quillcast.Engine.UI;

/// <summary>Told when the wheel turns while the pointer is over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
