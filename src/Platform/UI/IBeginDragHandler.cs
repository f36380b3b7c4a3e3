namespace Platform.UI;

/// <summary>Called when a drag starts (the pointer moved past the drag threshold after pressing).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
