/*
 * Routes pointer events to components through two separate steps. FindHandler climbs the parent
 * chain to pick an object, and Execute calls the handlers on exactly the object it is given,
 * without climbing. The static delegates tie each handler interface to its method, so the delegate
 * passed to Execute also fixes which interface it looks for. No state is kept between calls.
 */
namespace Platform.UI;

/// <summary>Finds the element that handles a pointer event and calls it; the calls are cached delegates, so nothing allocates.</summary>
internal static class UiEventDispatch
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        // The start object is tested first. From a toggle's check mark with no click handler of
        // its own, the search moves up to the box holding the Toggle.
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // Checked here because the target may have died or been deactivated since it was found.
        if (target == null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested just before each call, so a handler disabled by an earlier one in this loop
            // is skipped.
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, data);
                // Means called, not acted upon: a non-interactable Toggle returns early yet still
                // counts.
                any = true;
            }
        }
        return any;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }
}
