namespace Railway.Platform.UI;

/// <summary>Receives the mouse pointer entering the object (desktop hover).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
