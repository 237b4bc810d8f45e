namespace Railway.Platform.UI;

/// <summary>Receives the release of a press this object received.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
