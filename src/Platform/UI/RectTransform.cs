using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Placement of an interface element: a rectangle whose corners hang on anchors inside the parent
/// rectangle (0,0 bottom-left to 1,1 top-right), with a pivot the rectangle turns and scales about.
/// The anchored position is the pivot's offset from the anchor reference point, so moving the
/// anchors to the edges of the parent keeps an element glued to that edge at any canvas size.
/// The local position stays the single source of truth for where the pivot sits; the rectangle
/// re-derives its anchor reference whenever the parent rectangle changes, keeping the anchored
/// position. Create one with <see cref="Create"/> or <c>SceneObject.WithTransform(name, parent, so => new RectTransform(so))</c>.
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _rectMin = new(-50f, -50f);
    private Vector2 _anchorReference;

    /// <summary>For <see cref="SceneObject.WithTransform{TTransform}"/> only: the object's transform is created through it.</summary>
    public RectTransform(SceneObject owner) : base(owner) { }

    /// <summary>A new scene object with a rectangle transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)SceneObject.WithTransform(name, parent, static so => new RectTransform(so)).Transform;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Recalculate(keepAnchoredPosition: true); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Recalculate(keepAnchoredPosition: true); } }
    }

    /// <summary>Normalised point of the rectangle that the position, rotation and scale refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Recalculate(keepAnchoredPosition: true); } }
    }

    /// <summary>Size beyond the span of the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Recalculate(keepAnchoredPosition: true); } }
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            var local = LocalPosition;
            var target = _anchorReference + value;
            if (local.X != target.X || local.Y != target.Y) LocalPosition = new Vector3(target, local.Z);
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect => new(_rectMin.X, _rectMin.Y, _size.X, _size.Y);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            _sizeDelta -= offset;
            Recalculate(keepAnchoredPosition: true);
            AnchoredPosition = anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            _sizeDelta += offset;
            Recalculate(keepAnchoredPosition: true);
            AnchoredPosition = anchored + offset * _pivot;
        }
    }

    /// <summary>Sets anchors to the corners of the parent and clears the offsets, so the rectangle fills its parent.</summary>
    public RectTransform StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        Recalculate(keepAnchoredPosition: true);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Spans the parent's width (less <paramref name="inset"/> on each side) and hangs
    /// <paramref name="below"/> units under its top edge, <paramref name="height"/> tall: rows of a
    /// list, bands of a panel.
    /// </summary>
    public RectTransform StretchAcrossTop(float below, float height, float inset = 0f)
    {
        _anchorMin = new Vector2(0f, 1f);
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 1f);
        _sizeDelta = new Vector2(-2f * inset, height);
        Recalculate(keepAnchoredPosition: true);
        AnchoredPosition = new Vector2(0f, -below);
        return this;
    }

    /// <summary>Anchors both corners to one normalised point of the parent, keeping the size.</summary>
    public RectTransform AnchorAt(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        Recalculate(keepAnchoredPosition: true);
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> wide (or tall) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        ParentRect(out _, out var parentSize);
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = LocalToWorld;
        var r = Rect;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The canvas this rectangle is drawn on (the outermost one above it), or null.</summary>
    public Canvas? Canvas => GetCanvas(this);

    /// <summary>Converts a screen point (pixels, origin top-left) to this rectangle's local space.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!CanvasSpace.ScreenToWorldOnPlane(this, screenPoint, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point (pixels, origin top-left) of a point in this rectangle's local space.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint) =>
        CanvasSpace.WorldToScreen(this, TransformPoint(new Vector3(localPoint, 0f)));

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal bool ContainsWorldPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected override void OnParentChanged(bool worldPositionStays) =>
        Recalculate(keepAnchoredPosition: !worldPositionStays);

    /// <summary>Re-derives size and anchor reference from the parent; children follow when this rectangle changed.</summary>
    private void Recalculate(bool keepAnchoredPosition)
    {
        var anchored = AnchoredPosition;
        ParentRect(out var parentMin, out var parentSize);
        _anchorReference = parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var rectMin = -_pivot * size;
        if (keepAnchoredPosition) AnchoredPosition = anchored;
        if (size == _size && rectMin == _rectMin) return;
        _size = size;
        _rectMin = rectMin;
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.Recalculate(keepAnchoredPosition: true);
        }
    }

    private void ParentRect(out Vector2 min, out Vector2 size)
    {
        if (Parent is RectTransform p)
        {
            min = p._rectMin;
            size = p._size;
        }
        else
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
        }
    }

    internal static Canvas? GetCanvas(Transform start)
    {
        Canvas? found = null;
        for (var t = start; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }
}
