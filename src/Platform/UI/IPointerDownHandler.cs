namespace Railway.Platform.UI;

/// <summary>Receives a press that lands on the object or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
