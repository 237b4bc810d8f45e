namespace Railway.Platform.UI;

/// <summary>Receives the mouse pointer leaving the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
