namespace Railway.Platform.UI;

/// <summary>Receives the start of a drag (movement beyond the drag threshold after a press).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
