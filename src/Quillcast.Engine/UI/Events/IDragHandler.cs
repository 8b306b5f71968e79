namespace Quillcast.Engine.UI;

/// <summary>Told each frame the pointer moves during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
