namespace Railway.Platform.UI;

/// <summary>Receives each pointer movement while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
