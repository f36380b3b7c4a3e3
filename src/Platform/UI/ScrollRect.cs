using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>) moves under the viewport
/// when dragged or when the mouse wheel turns over it, clamped so no gap opens at either end, and
/// glides on after a flick. Normalised positions run 0..1: vertically 1 shows the top of the list and
/// 0 its bottom; horizontally 0 shows the left end and 1 the right end. Movement runs on real time so
/// lists scroll while the game is paused. The content is expected to be a direct child of the viewport.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _previousPosition;
    private Vector2 _previousNormalized = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Called with the normalised position whenever the content moved during a frame.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // Measured from the press, so the content keeps under the finger across the drag threshold.
        if (!ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !IsActiveAndEnabled) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        MoveContentTo(_contentStartPosition + (local - _pointerStartLocal));
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        float wheel = eventData.ScrollDelta.Y;
        // Wheel up reveals what lies above (or to the left): the content moves down (or right).
        var delta = Vertical ? new Vector2(0f, -wheel) : new Vector2(wheel, 0f);
        Velocity = Vector2.Zero;
        MoveContentTo(Content.AnchoredPosition + delta * ScrollSensitivity);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null) return;
        float dt = SceneObject.World.Clock.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        if (!IsDragging)
        {
            var offset = MovementType == ScrollMovementType.Clamped ? ClampOffset(Vector2.Zero) : Vector2.Zero;
            if (offset != Vector2.Zero)
            {
                position += offset;
                Velocity = Vector2.Zero;
            }
            else if (Inertia && Velocity != Vector2.Zero && dt > 0f)
            {
                var step = Velocity * dt;
                var stop = MovementType == ScrollMovementType.Clamped ? ClampOffset(Mask(step)) : Vector2.Zero;
                position += Mask(step) + stop;
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (stop.X != 0f || MathF.Abs(Velocity.X) < 1f) Velocity = Velocity with { X = 0f };
                if (stop.Y != 0f || MathF.Abs(Velocity.Y) < 1f) Velocity = Velocity with { Y = 0f };
            }
            if (position != content.AnchoredPosition) content.AnchoredPosition = position;
        }
        else if (Inertia && dt > 0f)
        {
            var measured = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (!Inertia) Velocity = Vector2.Zero;
        _previousPosition = content.AnchoredPosition;

        var normalized = NormalizedPosition;
        if (normalized != _previousNormalized)
        {
            bool first = float.IsNaN(_previousNormalized.X);
            _previousNormalized = normalized;
            if (!first) OnValueChanged.Invoke(normalized);
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void MoveContentTo(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        var delta = Mask(position - current);
        if (MovementType == ScrollMovementType.Clamped) delta += ClampOffset(delta);
        content.AnchoredPosition = current + delta;
    }

    /// <summary>The correction that keeps the content (moved by <paramref name="delta"/>) covering the viewport.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        if (!ContentBounds(out var content, out var view)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(content.XMin + delta.X, content.XMax + delta.X, view.XMin, view.XMax, pinToMax: false);
        if (Vertical) offset.Y = AxisOffset(content.YMin + delta.Y, content.YMax + delta.Y, view.YMin, view.YMax, pinToMax: true);
        return offset;
    }

    // Content shorter than the view rests at the start (the top for vertical lists, the left for horizontal ones).
    private static float AxisOffset(float min, float max, float viewMin, float viewMax, bool pinToMax)
    {
        if (max - min <= viewMax - viewMin) return pinToMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (!ContentBounds(out var content, out var view)) return 0f;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null || !ContentBounds(out var content, out var view)) return;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float offset = viewMin - value * hidden - contentMin;
        var local = Content.LocalPosition;
        if (axis == 0) local.X += offset; else local.Y += offset;
        Content.LocalPosition = local;
    }

    // The content's bounds and the view's rectangle, both in the viewport's local space.
    private bool ContentBounds(out Rect content, out Rect view)
    {
        view = default;
        content = default;
        if (Content == null) return false;
        var viewRect = ViewRect;
        view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Matrix4x4 toView;
        if (Content.Parent == viewRect)
        {
            // Through the content's own placement, not world space: a view scaled to nothing (a panel
            // popping in from scale 0) has no inverse, and the position would turn into NaN for good.
            var r = Content.Rect;
            corners[0] = new Vector3(r.XMin, r.YMin, 0f);
            corners[1] = new Vector3(r.XMin, r.YMax, 0f);
            corners[2] = new Vector3(r.XMax, r.YMax, 0f);
            corners[3] = new Vector3(r.XMax, r.YMin, 0f);
            toView = Matrix4x4.CreateScale(Content.LocalScale) * Matrix4x4.CreateFromQuaternion(Content.LocalRotation)
                * Matrix4x4.CreateTranslation(Content.LocalPosition);
        }
        else
        {
            Content.GetWorldCorners(corners);
            toView = viewRect.WorldToLocal;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        content = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }
}
