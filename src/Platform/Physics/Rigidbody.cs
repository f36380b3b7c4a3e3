using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a moving body. A dynamic body is moved
/// by the physics steps: gravity, forces, drag, and contacts with solid colliders, swept so fast
/// bodies do not pass through thin ones. A kinematic body is moved by its transform only; it still
/// reports triggers and pushes dynamic bodies aside.
/// </summary>
public sealed class Rigidbody : Component, IDenseListed
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _isSwept;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set => SetKind(ref _isKinematic, value);
    }
    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Moves the body as a projectile: each step it sweeps only against colliders that are not on a
    /// swept body, listed in a grid of their own, and the touches found on the way serve its contacts
    /// too. Hits, triggers, bounces and sliding are those of any dynamic body; two swept bodies never
    /// meet, and a swept body's sweep finds other dynamic bodies where they stood at the start of the
    /// step. Between steps, a query brings swept bodies moved by hand up to date only when it asks
    /// for their layers. No effect on a kinematic body.
    /// </summary>
    public bool IsSwept
    {
        get => _isSwept;
        set => SetKind(ref _isSwept, value);
    }

    /// <summary>Kinematic and swept decide who brings the body's colliders up to date, so the world hears of a change.</summary>
    private void SetKind(ref bool flag, bool value)
    {
        if (flag == value) return;
        flag = value;
        Owner?.NoteBodyKindChanged(this);
    }

    /// <summary>Keeps contacts and torques from turning the body.</summary>
    public bool FreezeRotation { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-6f, value);
    }

    /// <summary>Slows the velocity by this fraction per second.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Spin is clamped to this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            default: PendingVelocityChange += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        float inertia = Inertia();
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += torque / inertia; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularVelocityChange += torque / inertia; break;
            default: PendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, weaker with distance and nothing beyond
    /// <paramref name="radius"/>; an upward modifier moves the blast's centre down so bodies lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = position - Vector3.UnitY * upwardsModifier;
        var away = Transform.Position - centre;
        float distance = away.Length();
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var direction = distance > 1e-6f ? away / distance : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    // ---- bookkeeping of the physics world ----
    // Room for the usual one or two colliders from the start, so a pooled body's first launch grows nothing.
    internal readonly List<Collider> AttachedColliders = new(2);
    /// <summary>The body's one collider when it has exactly one, as most projectiles do, reached without going through the list.</summary>
    internal Collider? SoleCollider;
    /// <summary>The object's transform, kept from registration: the steps read it for every body.</summary>
    internal Transform CachedTransform = null!;
    internal PhysicsWorld? Owner;
    int IDenseListed.ListIndex { get; set; } = -1;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;

    /// <summary>The step whose sweep gathered what the body can meet, where that list sits in the world's, and the area it covers.</summary>
    internal int NearStep = -1;
    internal int NearStart;
    internal int NearCount;
    internal Bounds NearArea;

    /// <summary>Moved by the steps and swept against the swept bodies' own grid.</summary>
    internal bool MovesBySweep => IsSwept && !IsKinematic;

    internal bool IsLive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>A scalar moment of inertia from the size of the first collider, as if the body were a solid ball.</summary>
    private float Inertia()
    {
        float radius = 0.5f;
        if (AttachedColliders.Count > 0)
        {
            var extents = AttachedColliders[0].Bounds.Extents;
            radius = MathF.Max(0.05f, (extents.X + extents.Y + extents.Z) / 3f);
        }
        return 0.4f * _mass * radius * radius;
    }

    protected override void OnEnable() => PhysicsWorld.Of(SceneObject.World).Register(this);

    protected override void OnDisable()
    {
        Owner?.Unregister(this);
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
    }
}
