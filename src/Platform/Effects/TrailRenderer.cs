using System.Numerics;

namespace Platform.Effects;

/// <summary>
/// A ribbon of points left behind a moving object: a point is added whenever the object has moved
/// <see cref="MinVertexDistance"/> since the last one, and each point lives <see cref="Time"/> seconds
/// of game time. The head (age 0) is the object's current position while emitting; width and colour
/// run from the start values at the head to the end values at the tail. Points are kept in a fixed
/// ring, so a long trail drops its oldest point rather than allocating.
/// </summary>
public sealed class TrailRenderer : Component, IEnabledListed
{
    /// <summary>A laid point and the trail clock when it was laid, side by side so one read serves both.</summary>
    private struct Point
    {
        public Vector3 Position;
        public float Birth;
    }

    // The ring is made with the renderer (with the scene or its pool), not when it is first shown.
    private const int DefaultMaxPoints = 48;
    private Point[] _points = new Point[DefaultMaxPoints];
    private int _first;
    private int _count;
    // The newest point's position, kept beside the ring's bounds: the per-frame check for a new point
    // then reads nothing of the ring, which in a crowd of trails is memory of its own for each.
    private Vector3 _newest;
    private float _clock;
    private int _maxPoints = DefaultMaxPoints;
    // A box round the laid points, grown as points are laid and made anew once as many points have
    // gone as the ring held then, so it may still hold a ring's worth of expired points but costs a
    // renderer one read instead of a walk along the ring.
    private Vector3 _boundsMin, _boundsMax;
    private int _dropsBeforeRebound;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.15f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Whether new points are added; points already laid keep expiring either way.</summary>
    public bool Emitting { get; set; } = true;
    public bool Additive { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Capacity of the point ring.</summary>
    public int MaxPoints
    {
        get => _maxPoints;
        set
        {
            _maxPoints = Math.Max(2, value);
            if (_points.Length != _maxPoints) Allocate();
        }
    }

    public int PointCount => _count;

    /// <summary>
    /// A box holding every laid point (the head is not included), perhaps with some that have expired
    /// since it was last made anew: enough to tell a trail wholly off screen. False with no points.
    /// </summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = _boundsMin;
        max = _boundsMax;
        return _count > 0;
    }

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index) => _points[(_first + index) % _points.Length].Position;

    /// <summary>Seconds since point <paramref name="index"/> was laid.</summary>
    public float GetAge(int index) => _clock - _points[(_first + index) % _points.Length].Birth;

    /// <summary>0 at the head, 1 at the end of a point's life.</summary>
    public float NormalizedAge(int index) => Time > 0f ? Math.Clamp(GetAge(index) / Time, 0f, 1f) : 1f;

    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);

    public float WidthAt(float normalizedAge) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(normalizedAge, 0f, 1f);

    /// <summary>The live end of the ribbon drawn up to the object, while emitting.</summary>
    public bool HasHead => Emitting && IsActiveAndEnabled;

    public Vector3 HeadPosition => Transform.Position;

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Lays a point now, wherever the object is.</summary>
    public void AddPosition(Vector3 position)
    {
        if (_count == _points.Length) DropOldest();
        ref var point = ref _points[Wrap(_first + _count)];
        point.Position = position;
        point.Birth = _clock;
        if (_count == 0)
        {
            _boundsMin = _boundsMax = position;
            _dropsBeforeRebound = 1;
        }
        else
        {
            _boundsMin = Vector3.Min(_boundsMin, position);
            _boundsMax = Vector3.Max(_boundsMax, position);
        }
        _count++;
        _newest = position;
    }

    private void DropOldest()
    {
        _first = Wrap(_first + 1);
        _count--;
        if (--_dropsBeforeRebound > 0 || _count == 0) return;
        // Each point is read once here for every point dropped, so the box costs a constant per point laid.
        var first = _points[_first].Position;
        Vector3 min = first, max = first;
        for (int i = 1; i < _count; i++)
        {
            var p = _points[Wrap(_first + i)].Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        _boundsMin = min;
        _boundsMax = max;
        _dropsBeforeRebound = _count;
    }

    /// <summary>
    /// Steps the trail. With <paramref name="alone"/> (on one of several threads) only when finding its
    /// head needs nothing above its transform worked out; false, with nothing changed, otherwise.
    /// </summary>
    internal bool Simulate(float dt, bool alone)
    {
        // The position alone: physics moves a projectile every step, and nothing headless needs its whole matrix.
        Vector3 position = default;
        if (Emitting)
        {
            if (!alone) position = Transform.Position;
            else if (!Transform.TryPositionAlone(out position)) return false;
        }
        if (dt > 0f) _clock += dt;
        float life = Math.Max(0f, Time);
        while (_count > 0 && _clock - _points[_first].Birth >= life) DropOldest();
        if (!Emitting) return true;
        if (_count == 0 || Vector3.DistanceSquared(_newest, position) >= MinVertexDistance * MinVertexDistance)
        {
            AddPosition(position);
        }
        return true;
    }

    /// <summary>
    /// Reads what <see cref="Simulate"/> will read first, for a pass that asks for many trails' memory
    /// together before stepping them one by one.
    /// </summary>
    internal float Warm()
    {
        var transform = Transform;
        return _clock + _points[_first].Birth + transform.LocalPosition.X + (transform.Parent == null ? 0f : 1f);
    }

    /// <summary>A slot of the ring from one at most a ring's length past its end (cheaper than a remainder).</summary>
    private int Wrap(int slot) => slot >= _points.Length ? slot - _points.Length : slot;

    private void Allocate()
    {
        _points = new Point[_maxPoints];
        Clear();
    }

    /// <summary>Slot in the registry's list of enabled trails, or -1.</summary>
    internal int EnabledSlot { get; set; } = -1;

    int IEnabledListed.EnabledSlot { get => EnabledSlot; set => EnabledSlot = value; }

    protected override void OnEnable()
    {
        EffectsRegistry.Of(SceneObject.World).Add(this);
    }

    // A pooled object comes back elsewhere: dropping the old points avoids a streak across the arena.
    protected override void OnDisable()
    {
        EffectsRegistry.Of(SceneObject.World).Remove(this);
        Clear();
    }
}
