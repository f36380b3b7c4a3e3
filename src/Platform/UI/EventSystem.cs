using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Routes the primary pointer to interface elements once per frame, in the input phase (before any
/// component updates). The topmost graphic that is a raycast target decides who gets the events:
/// the nearest element at or above it that handles each kind. A click is a press and a release on
/// the same element; a press that turns into a drag of another element (a list scrolled from a
/// button inside it) is cancelled and clicks nothing. One event system per world, created with the
/// first canvas.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly World _world;
    private readonly UiDrawList _drawList = new();
    private readonly PointerEventData _pointer = new();
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _hoverNext = new();
    private bool _hasPosition;

    private EventSystem(World world) => _world = world;

    /// <summary>The event system of <paramref name="world"/>, created and hooked into its input phase on first ask.</summary>
    public static EventSystem Of(World world) => world.Service(static w =>
    {
        var system = new EventSystem(w);
        w.AddSystem(FramePhase.Input, system);
        return system;
    });

    /// <summary>The event system of the current world, or null before any canvas exists.</summary>
    public static EventSystem? Current => World.HasCurrent ? World.Current.TryService<EventSystem>() : null;

    /// <summary>Pixels the pointer must travel after a press before a drag starts.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The primary pointer's state as of the last frame.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>True when a raycast target lies under the pointer.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(_world.Input.PointerPosition);

    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint).IsValid;

    /// <summary>The topmost raycast target under a screen point (pixels, origin top-left).</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        _drawList.Build(_world);
        return TopHit(screenPoint);
    }

    /// <summary>Every raycast target under the point, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _drawList.Build(_world);
        var world = ScreenToWorld(screenPoint);
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            if (IsHit(i, world)) results.Add(Result(i, screenPoint));
        }
    }

    /// <summary>True when any raycast target under the point (not only the topmost) belongs to an object with <paramref name="tag"/>.</summary>
    public bool AnyHitHasTag(Vector2 screenPoint, string tag)
    {
        _drawList.Build(_world);
        var world = ScreenToWorld(screenPoint);
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            if (IsHit(i, world) && _drawList[i].Graphic.SceneObject.CompareTag(tag)) return true;
        }
        return false;
    }

    public bool IsPointerOverTag(string tag) => AnyHitHasTag(_world.Input.PointerPosition, tag);

    public void Tick(World world)
    {
        var input = world.Input;
        var position = input.PointerPosition;
        _pointer.Delta = _hasPosition ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _hasPosition = true;

        _drawList.Build(world);
        var hit = TopHit(position);
        _pointer.PointerCurrentRaycast = hit;
        UpdateHover(hit.SceneObject);

        if (input.PointerPressed) Press(hit);
        if (_pointer.IsPressed) DragStep();
        if (input.PointerReleased) Release(hit);
        if (input.Wheel != 0f) Scroll(hit, input.Wheel);
    }

    private RaycastResult TopHit(Vector2 screenPoint)
    {
        var world = ScreenToWorld(screenPoint);
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            if (IsHit(i, world)) return Result(i, screenPoint);
        }
        return new RaycastResult(null, null, -1, screenPoint);
    }

    // Screen canvases share one world space (pixels, y up), so the point converts once for all of them.
    private Vector3 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, _world.Screen.Height - screenPoint.Y, 0f);

    private bool IsHit(int index, Vector3 world)
    {
        var entry = _drawList[index];
        return entry.Raycastable
            && entry.Graphic.RaycastTarget
            && entry.Canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
            && _drawList.ClipContainsWorld(entry.Clip, world)
            && entry.Graphic.ContainsWorldPoint(world);
    }

    private RaycastResult Result(int index, Vector2 screenPoint)
    {
        var entry = _drawList[index];
        return new RaycastResult(entry.Graphic, entry.Canvas, index, screenPoint);
    }

    private void Press(RaycastResult hit)
    {
        var p = _pointer;
        p.IsPressed = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;

        var target = hit.SceneObject;
        var press = UiEventDispatch.FindHandler<IPointerDownHandler>(target);
        if (press != null) UiEventDispatch.Execute(press, p, UiEventDispatch.Down);
        else press = UiEventDispatch.FindHandler<IPointerClickHandler>(target);
        p.PointerPress = press;

        p.PointerDrag = UiEventDispatch.FindHandler<IDragHandler>(target);
        if (p.PointerDrag != null) UiEventDispatch.Execute(p.PointerDrag, p, UiEventDispatch.InitializeDrag);
    }

    private void DragStep()
    {
        var p = _pointer;
        var drag = p.PointerDrag;
        if (drag == null) return;
        if (!p.Dragging)
        {
            float threshold = p.UseDragThreshold ? PixelDragThreshold : 0f;
            if ((p.Position - p.PressPosition).LengthSquared() < threshold * threshold) return;
            UiEventDispatch.Execute(drag, p, UiEventDispatch.BeginDrag);
            p.Dragging = true;
        }
        if (p.PointerPress != null && p.PointerPress != drag)
        {
            UiEventDispatch.Execute(p.PointerPress, p, UiEventDispatch.Up);
            p.EligibleForClick = false;
            p.PointerPress = null;
        }
        if (p.Delta != Vector2.Zero) UiEventDispatch.Execute(drag, p, UiEventDispatch.Drag);
    }

    private void Release(RaycastResult hit)
    {
        var p = _pointer;
        if (!p.IsPressed) return;
        p.IsPressed = false;
        var press = p.PointerPress;
        UiEventDispatch.Execute(press, p, UiEventDispatch.Up);
        var clickTarget = UiEventDispatch.FindHandler<IPointerClickHandler>(hit.SceneObject);
        if (press != null && press == clickTarget && p.EligibleForClick) UiEventDispatch.Execute(press, p, UiEventDispatch.Click);
        if (p.Dragging) UiEventDispatch.Execute(p.PointerDrag, p, UiEventDispatch.EndDrag);
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private void Scroll(RaycastResult hit, float wheel)
    {
        _pointer.ScrollDelta = new Vector2(0f, wheel);
        var target = UiEventDispatch.FindHandler<IScrollHandler>(hit.SceneObject);
        UiEventDispatch.Execute(target, _pointer, UiEventDispatch.Scroll);
        _pointer.ScrollDelta = Vector2.Zero;
    }

    // Enter and exit go to every object on the path from the hit up to the root, like nested hover areas.
    private void UpdateHover(SceneObject? over)
    {
        _pointer.PointerEnter = over;
        _hoverNext.Clear();
        for (var t = over?.Transform; t != null; t = t.Parent) _hoverNext.Add(t.SceneObject);
        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_hoverNext.Contains(_hovered[i])) UiEventDispatch.Execute(_hovered[i], _pointer, UiEventDispatch.Exit);
        }
        for (int i = _hoverNext.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_hoverNext[i])) UiEventDispatch.Execute(_hoverNext[i], _pointer, UiEventDispatch.Enter);
        }
        (_hovered, _hoverNext) = (_hoverNext, _hovered);
    }
}
