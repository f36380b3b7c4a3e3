using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Base of every collider shape. While enabled on an active object it takes part in contacts and
/// queries, on its object's layer. It belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or above it; colliders without one are static. It moves with its transform.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _bounciness;
    private float _friction = 0.6f;

    /// <summary>A trigger reports overlaps but does not block.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>0 (no bounce) to 1 (keeps all speed); two colliders bounce as the livelier one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How much sliding speed a contact takes away per unit of pressing speed; two colliders use the smaller value, so a frictionless character slides along everything.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = MathF.Max(0f, value);
    }

    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Narrowphase.ClosestPoint(CurrentShape(), position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var direction = VectorMath.Normalized(ray.Direction);
        if (direction == Vector3.Zero) return false;
        var shape = CurrentShape();
        if (!Narrowphase.Raycast(shape, ray.Origin, direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = ray.Origin + direction * distance };
        return true;
    }

    // ---- bookkeeping of the physics world ----
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal int Generation;
    internal WorldShape Shape;
    internal int SyncedVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;
    /// <summary>
    /// The colliders it is in contact with now, so dropping its contacts looks only at its own; the
    /// first <see cref="PairCount"/> entries hold them. Sized when the collider is made (with the scene
    /// or its pool), so its first contacts grow nothing mid-fight; beyond that the world's
    /// <see cref="ContactRoom"/> trades it for more.
    /// </summary>
    internal ContactLink[] Contacts = new ContactLink[4];
    internal int PairCount;
    /// <summary>The room its reserve made, which it comes back to when its contacts thin out again.</summary>
    internal int ContactFloor = 4;
    /// <summary>The room of <see cref="ContactFloor"/> kept aside while its contacts fill bigger room.</summary>
    internal ContactLink[]? FloorContacts;

    /// <summary>
    /// Makes room for this many contacts and grid cells at once (a blast that covers a crowd), so the
    /// first crowd it meets grows nothing mid-fight.
    /// </summary>
    public void Reserve(int contacts, int cells)
    {
        if (contacts > ContactFloor && FloorContacts == null)
        {
            var grown = new ContactLink[contacts];
            Array.Copy(Contacts, grown, PairCount);
            Contacts = grown;
            ContactFloor = contacts;
        }
        GridEntries.EnsureCapacity(cells);
    }
    internal int QueryStamp;
    internal Transform CachedTransform = null!;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InGrid;
    internal bool IsLarge;
    /// <summary>The object's layer as a bit, and the layers it meets, taken when it joins and whenever its layer or the collision matrix changes.</summary>
    internal int LayerBit;
    /// <summary>The layer the grid listed this collider under, so it is found again after a layer change.</summary>
    internal int GridLayerBit;
    /// <summary>The grid entries listing it, one per cell (a body spans up to four), so leaving the grid needs no search.</summary>
    internal readonly List<int> GridEntries = new(4);
    internal int CollidesWith;

    internal bool IsRegistered => Slot >= 0;

    /// <summary>Places the shape in the world from the transform's current placement.</summary>
    internal abstract WorldShape ComputeShape(Transform transform);

    private WorldShape CurrentShape()
    {
        if (IsRegistered && Owner != null)
        {
            Owner.SyncCollider(this);
            return Shape;
        }
        return ComputeShape(Transform);
    }

    /// <summary>Its object moved to another layer.</summary>
    internal void NoteLayerChanged() => Owner?.NoteLayerChanged(this);

    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        Owner?.NoteShapeChanged(this);
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(SceneObject.World).Register(this);

    protected sealed override void OnDisable() => Owner?.Unregister(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
