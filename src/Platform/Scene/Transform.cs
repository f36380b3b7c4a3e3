using System.Numerics;
using Platform.Tweening;

namespace Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, with
/// world values derived on demand and cached until something above changes.
/// </summary>
public class Transform : ITweenTarget
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Which cached world values are out of date. A transform with all of them out of date has
    /// descendants with all of them out of date too.
    /// </summary>
    private Stale _stale = Stale.All;
    /// <summary>
    /// Some child has worked out its world placement since this transform last passed a change down.
    /// While it is false every child is already dirty, so a write here touches none of them: a
    /// thousand shots whose models nobody reads headless move without visiting the models.
    /// </summary>
    private bool _cleanChild;
    /// <summary>Bumped by every write to this transform's own values; <see cref="Version"/> adds the ancestors' counts.</summary>
    private int _ownVersion;
    /// <summary>The owner's world, kept here so that a write counts its change without visiting the owner.</summary>
    private readonly World _world;
    private TweenTargetList _tweens;

    protected internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _world = owner.World;
    }

    public SceneObject SceneObject { get; }
    ref TweenTargetList ITweenTarget.Tweens => ref _tweens;
    public string Name => SceneObject.Name;
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Its object is destroyed; kept here too, so that whoever holds the transform can tell without visiting the object.</summary>
    internal bool OwnerDestroyed { get; set; }

    /// <summary>The physics body stepped on this transform's object, kept by the physics world, so a step can tell whose moves carry whom.</summary>
    internal Physics.Rigidbody? HostedBody { get; set; }

    /// <summary>Its placement and rotation are worked out: reading them writes nothing, so threads may read them at once.</summary>
    internal bool IsPlaced => _stale == 0;

    /// <summary>
    /// Sets the local position as <see cref="LocalPosition"/> does, but leaves the world's count of
    /// transform changes to the caller, which adds its moves in one go: threads moving transforms of
    /// their own side by side share nothing else here.
    /// </summary>
    internal void SetLocalPositionUncounted(Vector3 value)
    {
        _localPosition = value;
        _ownVersion++;
        Invalidate();
    }

    /// <summary>
    /// Grows whenever this transform's world placement may have changed: the writes to it and to every
    /// transform above it, counted where they happen, so a move need not visit the descendants to say so.
    /// </summary>
    public int Version
    {
        get
        {
            int version = _ownVersion;
            for (var p = _parent; p != null; p = p._parent) version += p._ownVersion;
            return version;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(_localRotation);
        set => LocalRotation = VectorMath.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>. The world keeps the last one worked out, since things
    /// are placed under the same parent one after another (shots under their pool's holder, a crowd
    /// under its own), each of which would otherwise invert the same matrix again.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            int version = Version;
            if (_world.LastInverted == this && _world.LastInvertedVersion == version) return _world.LastInverse;
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            _world.LastInverted = this;
            _world.LastInvertedVersion = version;
            _world.LastInverse = inverse;
            return inverse;
        }
    }

    public Vector3 Position
    {
        get { RefreshPosition(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { RefreshRotation(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = VectorMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * VectorMath.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        Vector3 dir = worldTarget - Position;
        if (!VectorMath.IsZero(dir)) Rotation = VectorMath.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; by default the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        int versionBefore = Version;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        KeepVersionGrowing(versionBefore);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDiv(worldScale.X, parentScale.X),
                SafeDiv(worldScale.Y, parentScale.Y),
                SafeDiv(worldScale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }

        OnParentChanged(worldPositionStays);
        SceneObject.RefreshActivation(wasActive);
    }

    /// <summary>Called after the parent changed and the placement was fixed up (interface rectangles re-anchor here).</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.World.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.Name == childName) return child;
        }
        return null;
    }

    internal void DetachFromParent()
    {
        int versionBefore = Version;
        _parent?._children.Remove(this);
        _parent = null;
        KeepVersionGrowing(versionBefore);
    }

    /// <summary>
    /// After a change of parent the ancestors' counts are others, so the own count is set to put the
    /// version (and every descendant's) past where it stood: a version seen before never comes back.
    /// </summary>
    private void KeepVersionGrowing(int versionBefore)
    {
        _ownVersion += versionBefore - Version + 1;
        MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        _ownVersion++;
        _world.TransformChanges++;
        Invalidate();
    }

    /// <summary>Drops the cached placement here and below, stopping wherever it is already dropped.</summary>
    private void Invalidate()
    {
        if (_stale == Stale.All) return;
        _stale = Stale.All;
        if (!_cleanChild) return;
        _cleanChild = false;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    private void Refresh()
    {
        if ((_stale & Stale.Matrix) == 0) return;
        // Scale, then rotation, then translation, written out: each row of the rotation scaled and the
        // position as the last row is what the two matrix products give, without working them out.
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(_localRotation);
        var scale = _localScale;
        local.M11 *= scale.X; local.M12 *= scale.X; local.M13 *= scale.X;
        local.M21 *= scale.Y; local.M22 *= scale.Y; local.M23 *= scale.Y;
        local.M31 *= scale.Z; local.M32 *= scale.Z; local.M33 *= scale.Z;
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _localToWorld = local;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _parent.NoteChildRead();
        }
        _stale &= ~(Stale.Matrix | Stale.Position);
    }

    // The translation row of the whole product in Refresh is the local position carried through the
    // parent's matrix, bit for bit, so either way of finding it gives the same position.
    private void RefreshPosition()
    {
        if ((_stale & Stale.Position) == 0) return;
        if (_parent == null)
        {
            _localToWorld.Translation = _localPosition;
        }
        else
        {
            _localToWorld.Translation = Vector3.Transform(_localPosition, _parent.LocalToWorld);
            _parent.NoteChildRead();
        }
        _stale &= ~Stale.Position;
    }

    /// <summary>
    /// The world position, for a pass that reads many on several threads at once: worked out and kept
    /// only when that writes this transform's own cache and nothing else (the parent's note that a child
    /// has read it only ever turns on). False, with nothing changed, when the parent's matrix is out of
    /// date, which one thread alone may bring up to date.
    /// </summary>
    internal bool TryPositionAlone(out Vector3 position)
    {
        if ((_stale & Stale.Position) != 0)
        {
            if (_parent != null && (_parent._stale & Stale.Matrix) != 0)
            {
                position = default;
                return false;
            }
            RefreshPosition();
        }
        position = _localToWorld.Translation;
        return true;
    }

    /// <summary>
    /// Notes that a child has read this transform's placement. Read before writing: trails on several
    /// threads read children of one pool holder, and a write each would pass its cache line from core
    /// to core every frame.
    /// </summary>
    private void NoteChildRead()
    {
        if (!_cleanChild) _cleanChild = true;
    }

    private void RefreshRotation()
    {
        if ((_stale & Stale.Rotation) == 0) return;
        if (_parent == null)
        {
            _worldRotation = _localRotation;
        }
        else
        {
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _parent.NoteChildRead();
        }
        _stale &= ~Stale.Rotation;
    }

    [Flags]
    private enum Stale : byte
    {
        /// <summary>The whole world matrix.</summary>
        Matrix = 1,
        /// <summary>
        /// The world rotation, kept apart from the matrix so that an agent reading its facing before
        /// it turns does not work out a placement it is about to move.
        /// </summary>
        Rotation = 2,
        /// <summary>
        /// The world position. Most readers want only the position (an enemy measuring the player, a
        /// hit placing its number), which needs the parent's matrix and this transform's local
        /// position, not this transform's whole matrix. It is kept in the matrix's translation row,
        /// which is free while the rest of the matrix is out of date.
        /// </summary>
        Position = 4,
        All = Matrix | Rotation | Position,
    }
}
