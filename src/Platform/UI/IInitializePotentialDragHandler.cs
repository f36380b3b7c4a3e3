namespace Platform.UI;

/// <summary>Called when a press landed on a drag handler; it may switch off the drag threshold so dragging starts at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
