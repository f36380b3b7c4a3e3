namespace Platform.UI;

/// <summary>Called when the pointer that went down on the element was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
