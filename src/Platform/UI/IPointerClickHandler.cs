namespace Railway.Platform.UI;

/// <summary>Receives a press and release over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
