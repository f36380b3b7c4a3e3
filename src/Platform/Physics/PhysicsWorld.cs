using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Physics;

/// <summary>
/// The physics of one world: the enabled colliders and bodies, the broad-phase grid, the layer
/// names and collision matrix, and the frame system that runs fixed steps on game time (none while
/// the time scale is 0). Each step moves dynamic bodies, finds contacts and then delivers trigger
/// and collision calls to the components of both objects. Created on first use.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    /// <summary>Solid colliders this close count as touching.</summary>
    internal const float ContactOffset = 0.01f;
    /// <summary>Overlaps up to this depth are treated as resting contact, not penetration.</summary>
    internal const float Skin = 1e-4f;

    private readonly World _world;
    private Collider?[] _slots = new Collider?[256];
    /// <summary>Which slots hold a collider of a swept body: those are brought up to date by their own body's step, not by the sync of all colliders.</summary>
    private bool[] _slotSwept = new bool[256];
    /// <summary>The step in which each slot's collider was found to have no contacts to look for (see SeeksNoContacts, MarkQuiet).</summary>
    private int[] _quietStep = new int[256];
    private int _slotCount;
    private readonly Stack<int> _freeSlots = new(256);
    // A capped crowd of a thousand enemies with its shots and pickups in flight.
    private readonly DenseList<Rigidbody> _bodies = new(2048);
    private readonly SpatialHash _grid = new();
    private readonly SweepTargets _sweepTargets = new();
    private readonly string[] _layerNames = new string[32];
    private readonly int[] _collisionMasks = new int[32];
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<IFrameSystem> _beforeSimulation = new();
    private int _stamp;
    /// <summary>Layers holding a trigger without a body, read at the start of each step.</summary>
    private int _staticTriggerLayers;
    private double _accumulator;
    private int _syncedTransformChanges = -1;
    /// <summary>The colliders not on a swept body, listed at each full sync and on registration, and the world's transform count when they were last brought up to date.</summary>
    private readonly List<Collider> _unswept = new(256);
    private int _unsweptSyncedChanges = -1;
    /// <summary>
    /// The same colliders sorted by layer (layer n from _unsweptLayerStart[n] up to the next), made
    /// when a query first brings part of them up to date, and each layer's transform count then.
    /// </summary>
    private readonly List<Collider> _unsweptByLayer = new(256);
    /// <summary>The colliders not on a swept body as they stood when sorted by layer, to tell whether a sync of all changed them.</summary>
    private readonly List<Collider> _unsweptListedFrom = new(256);
    private readonly int[] _unsweptLayerStart = new int[33];
    private readonly int[] _layerSyncedChanges = new int[32];
    private int _unsweptLayersPresent;
    private bool _unsweptLayersListed;
    /// <summary>The layers swept bodies' colliders are on: a query that asks for none of them need not bring the swept bodies up to date.</summary>
    private int _sweptLayerBits;
    private int _sweptLayerBitsSeen;
    /// <summary>
    /// Some swept body's collider moved without the shared grid hearing of it. Thousands of shots move
    /// every step while hardly anything asks the shared grid for them (their own sweeps and contacts
    /// use the sweep targets), so they are listed there only when something does.
    /// </summary>
    private bool _sweptOffGrid;
    private float _fixedDeltaTime = 1f / 60f;

    private PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerNames, "");
        Array.Fill(_collisionMasks, -1);
        _layerNames[0] = "Default";
        _layerNames[1] = "TransparentFX";
        _layerNames[2] = "Ignore Raycast";
        _layerNames[4] = "Water";
        _layerNames[5] = "UI";
        // The runtime makes its sorter for longs the first time two are sorted: made with the world,
        // not in the first step in which two contacts end.
        Span<long> two = [1, 0];
        two.Sort();
    }

    /// <summary>The physics of a world, created (and hooked into its frame) on first ask.</summary>
    public static PhysicsWorld Of(World world) => world.Service(static w =>
    {
        var physics = new PhysicsWorld(w);
        w.AddSystem(FramePhase.Physics, physics);
        return physics;
    });

    /// <summary>The physics of a world if anything has used it yet.</summary>
    public static PhysicsWorld? TryOf(World world) => world.TryService<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Game seconds per physics step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Clamp(value, 1e-4f, 0.1f);
    }

    /// <summary>Steps run at most per frame; time beyond that is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Bodies meeting a surface slower than this do not bounce.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    public int ColliderCount => _slotCount - _freeSlots.Count;
    public int BodyCount => _bodies.Count;

    /// <summary>Adds every enabled collider to <paramref name="results"/> (for debug views and tools).</summary>
    public void GetColliders(List<Collider> results)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            var c = _slots[i];
            if (c != null) results.Add(c);
        }
    }

    /// <summary>Runs before the physics steps of every frame (the navigation agents move here).</summary>
    internal void AddBeforeSimulation(IFrameSystem system) => _beforeSimulation.Add(system);

    internal int SlotCount => _slotCount;
    internal Collider? SlotAt(int slot) => _slots[slot];

    public void Tick(World world)
    {
        for (int i = 0; i < _beforeSimulation.Count; i++) _beforeSimulation[i].Tick(world);
        float dt = world.Clock.DeltaTime;
        if (dt <= 0f) return;
        _accumulator += dt;
        int steps = 0;
        while (_accumulator >= _fixedDeltaTime - 1e-7 && steps < MaxStepsPerFrame)
        {
            Step(_fixedDeltaTime);
            _accumulator -= _fixedDeltaTime;
            steps++;
        }
        if (_accumulator < 0.0 || _accumulator > _fixedDeltaTime) _accumulator = 0.0;
    }

    private void Step(float dt)
    {
        StepCount++;
        SyncAll(withSwept: false);
        // The workers wake while the targets are listed, and are watching when their work comes.
        if (Workers is { } pool && WillPlan(pool)) pool.Prime();
        ListSweepTargets();
        _swept.Clear();
        _sweptLayerBitsSeen = 0;
        bool planned = PlanSweptMoves(dt);
        int count = _bodies.Count;
        for (int i = 0; i < count; i++)
        {
            if ((i & (WarmBatch - 1)) == 0) WarmBodies(i, Math.Min(count, i + WarmBatch), planned);
            if (planned && _plans[i].Applied)
            {
                ref var plan = ref _plans[i];
                if (plan.MetCount > 0) TakeMet(_lanes[plan.Lane], plan.MetFrom, plan.MetCount);
                continue;
            }
            var body = _bodies[i];
            if (body.IsKinematic) continue;
            if (planned && _plans[i].Ready) TakePlan(body, i, dt);
            else Integrate(body, dt);
        }
        _sweptLayerBits = _sweptLayerBitsSeen;
        DetectPairs();
        DispatchEvents();
    }

    // ---- layers ----

    internal int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
        {
            if (_layerNames[i] == name) return i;
        }
        return -1;
    }

    internal string LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] : "";

    internal void SetLayerName(int layer, string? name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31.");
        _layerNames[layer] = name ?? "";
    }

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are numbered 0 to 31.");
        if (collide)
        {
            _collisionMasks[a] |= 1 << b;
            _collisionMasks[b] |= 1 << a;
        }
        else
        {
            _collisionMasks[a] &= ~(1 << b);
            _collisionMasks[b] &= ~(1 << a);
        }
        // Each collider keeps the layers it meets; a change of the matrix (made while a stage is set
        // up, not mid-fight) reaches them all here.
        for (int i = 0; i < _slotCount; i++)
        {
            var c = _slots[i];
            if (c != null) c.CollidesWith = _collisionMasks[c.SceneObject.Layer & 31];
        }
    }

    internal bool LayersCollide(int a, int b) => (_collisionMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>Layer test on the layers read at the start of the step.</summary>
    private static bool LayersCollide(Collider a, Collider b) => (a.CollidesWith & b.LayerBit) != 0;

    // ---- registry ----

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotCount == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
                Array.Resize(ref _slotSwept, _slots.Length);
                Array.Resize(ref _quietStep, _slots.Length);
                Array.Resize(ref _touchesPlanned, _slots.Length);
                Array.Resize(ref _touchPlanOf, _slots.Length);
                GrowScratchWithSlots();
            }
            slot = _slotCount++;
        }
        _slots[slot] = c;
        _slotSwept[slot] = false;
        c.Owner = this;
        c.Slot = slot;
        c.Generation++;
        c.CachedTransform = c.Transform;
        c.ShapeDirty = true;
        // Leaving dropped its contacts; it comes back with none.
        Array.Clear(c.Contacts, 0, c.PairCount);
        c.PairCount = 0;
        Attach(c, FindBody(c, null));
        ReadLayer(c);
        SyncCollider(c);
        if (c.Body != null && c.Body.MovesBySweep) _sweptLayerBits |= c.LayerBit;
        else AddUnswept(c);
    }

    /// <summary>
    /// Lists that can come to hold every collider (a query over a whole crowd, the colliders not on
    /// swept bodies) grow here, where colliders are made, not in the frame that first fills them.
    /// </summary>
    private void GrowScratchWithSlots()
    {
        _unswept.EnsureCapacity(_slots.Length);
        _unsweptByLayer.EnsureCapacity(_slots.Length);
        _unsweptListedFrom.EnsureCapacity(_slots.Length);
        _queryCandidates.EnsureCapacity(_slots.Length);
        _nearCollider.EnsureCapacity(_slots.Length);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered) return;
        if (c.PairCount > 0) DropPairs(c);
        // Leaving: a swept collider let go of its body must not be placed in the grid on its way out.
        _slotSwept[c.Slot] = false;
        Attach(c, null);
        _grid.Remove(c);
        _slots[c.Slot] = null;
        _freeSlots.Push(c.Slot);
        c.Slot = -1;
    }

    internal void Register(Rigidbody body)
    {
        if (!_bodies.Add(body)) return;
        body.Owner = this;
        body.CachedTransform = body.Transform;
        body.CachedTransform.HostedBody = body;
        _scratchColliders.Clear();
        body.SceneObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.IsRegistered) Attach(c, FindBody(c, null));
        }
        _scratchColliders.Clear();
    }

    internal void Unregister(Rigidbody body)
    {
        if (!_bodies.Remove(body)) return;
        if (body.CachedTransform.HostedBody == body) body.CachedTransform.HostedBody = null;
        var attached = body.AttachedColliders;
        // A body switched off with its object (a shot put away) takes its colliders along: they leave
        // right after it, so there is no body above them to look for.
        bool leaving = !body.SceneObject.ActiveInHierarchy;
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var c = attached[i];
            Attach(c, leaving ? null : FindBody(c, body));
        }
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider c, Rigidbody? excluded)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body != null && body != excluded && body.IsLive) return body;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? body)
    {
        if (c.IsRegistered) SetSwept(c, body != null && body.MovesBySweep);
        if (c.Body == body) return;
        var old = c.Body;
        old?.AttachedColliders.Remove(c);
        c.Body = body;
        body?.AttachedColliders.Add(c);
        if (old != null) old.SoleCollider = old.AttachedColliders.Count == 1 ? old.AttachedColliders[0] : null;
        if (body != null) body.SoleCollider = body.AttachedColliders.Count == 1 ? body.AttachedColliders[0] : null;
    }

    /// <summary>A body became swept or kinematic, or stopped being so: its colliders are synced by the other side from now on.</summary>
    internal void NoteBodyKindChanged(Rigidbody body)
    {
        bool swept = body.MovesBySweep;
        var attached = body.AttachedColliders;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!c.IsRegistered) continue;
            SetSwept(c, swept);
            if (swept) _sweptLayerBits |= c.LayerBit;
            else AddUnswept(c);
        }
    }

    /// <summary>
    /// Marks who brings the collider up to date; one that stops being swept takes its place in the
    /// shared grid at once, unless its object is being switched off: a shot put away loses its body
    /// first and its collider right after, and would be listed only to be taken out again. Should it
    /// stay, its next sync lists it.
    /// </summary>
    private void SetSwept(Collider c, bool swept)
    {
        bool was = _slotSwept[c.Slot];
        _slotSwept[c.Slot] = swept;
        if (!was || swept) return;
        if (c.SceneObject.ActiveInHierarchy) _grid.Update(c);
        else c.ShapeDirty = true;
    }

    /// <summary>Lists a collider's new place in the shared grid, or, for a swept body's, notes that the grid is behind.</summary>
    private void Place(Collider c)
    {
        if (_slotSwept[c.Slot]) _sweptOffGrid = true;
        else _grid.Update(c);
    }

    /// <summary>Brings the shared grid up to date with the swept bodies' colliders, before something looks there for their layers.</summary>
    private void PlaceSweptInGrid()
    {
        if (!_sweptOffGrid) return;
        _sweptOffGrid = false;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slotSwept[i] && _slots[i] is { } c) _grid.Update(c);
        }
    }

    /// <summary>A collider's size, centre or kind changed: it is placed afresh at once.</summary>
    internal void NoteShapeChanged(Collider c)
    {
        if (c.IsRegistered) SyncCollider(c);
    }

    /// <summary>
    /// Brings the grid up to date for a query on <paramref name="layerMask"/> if any transform changed
    /// since the last look. Swept bodies, most of the colliders in a horde, are looked at only when
    /// the query asks for their layers.
    /// </summary>
    internal void EnsureSynced(int layerMask)
    {
        int changes = _world.TransformChanges;
        if (changes == _syncedTransformChanges) return;
        if ((layerMask & _sweptLayerBits) != 0)
        {
            SyncAll(withSwept: true);
            PlaceSweptInGrid();
            return;
        }
        if (changes == _unsweptSyncedChanges) return;
        SyncUnsweptOn(layerMask, changes);
    }

    /// <summary>
    /// Brings the colliders not on a swept body that lie on <paramref name="layerMask"/> up to date,
    /// layer by layer. A query's answer hangs on its own layers alone, and a contact call in a fight
    /// (a bouncer looking for the rock face it struck) asks for a few rocks while a thousand enemies
    /// stand still; the other layers are brought up to date when something asks for them, or by the
    /// next step.
    /// </summary>
    private void SyncUnsweptOn(int layerMask, int changes)
    {
        if (!_unsweptLayersListed) ListUnsweptByLayer();
        int pending = layerMask & _unsweptLayersPresent;
        for (int layers = pending; layers != 0; layers &= layers - 1)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            if (_layerSyncedChanges[layer] == changes) continue;
            int from = _unsweptLayerStart[layer], to = _unsweptLayerStart[layer + 1];
            for (int i = from; i < to; i++)
            {
                if (((i - from) & (WarmBatch - 1)) == 0) WarmColliders(_unsweptByLayer, i, Math.Min(to, i + WarmBatch));
                var c = _unsweptByLayer[i];
                if (c.IsRegistered) SyncCollider(c);
            }
            _layerSyncedChanges[layer] = changes;
        }
        for (int layers = _unsweptLayersPresent; layers != 0; layers &= layers - 1)
        {
            if (_layerSyncedChanges[BitOperations.TrailingZeroCount(layers)] != changes) return;
        }
        _unsweptSyncedChanges = changes;
    }

    /// <summary>Sorts the colliders not on a swept body by layer, keeping their order within each.</summary>
    private void ListUnsweptByLayer()
    {
        _unsweptLayersListed = true;
        Array.Clear(_unsweptLayerStart);
        int present = 0;
        int count = _unswept.Count;
        for (int i = 0; i < count; i++)
        {
            int layer = BitOperations.TrailingZeroCount(_unswept[i].LayerBit);
            _unsweptLayerStart[layer + 1]++;
            present |= 1 << layer;
        }
        for (int layer = 0; layer < 32; layer++) _unsweptLayerStart[layer + 1] += _unsweptLayerStart[layer];
        _unsweptLayersPresent = present;
        // Written through a span, which stores references without the checks a list's indexer makes.
        CollectionsMarshal.SetCount(_unsweptByLayer, count);
        var sorted = CollectionsMarshal.AsSpan(_unsweptByLayer);
        var unswept = CollectionsMarshal.AsSpan(_unswept);
        CollectionsMarshal.SetCount(_unsweptListedFrom, count);
        unswept.CopyTo(CollectionsMarshal.AsSpan(_unsweptListedFrom));
        Span<int> next = stackalloc int[32];
        for (int layer = 0; layer < 32; layer++) next[layer] = _unsweptLayerStart[layer];
        for (int i = 0; i < count; i++)
        {
            var c = unswept[i];
            sorted[next[BitOperations.TrailingZeroCount(c.LayerBit)]++] = c;
        }
    }

    /// <summary>
    /// Brings every collider (or, at the start of a step, every one not on a swept body, since those
    /// are brought up to date as their bodies move) to its transform, and lists the ones not on a
    /// swept body.
    /// </summary>
    private void SyncAll(bool withSwept)
    {
        int staticTriggerLayers = 0;
        _unswept.Clear();
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slotSwept[i] && !withSwept) continue;
            var c = _slots[i];
            if (c == null) continue;
            if (withSwept) SyncCollider(c);
            if (_slotSwept[i]) continue;
            _unswept.Add(c);
            if (c.Body == null && c.IsTrigger) staticTriggerLayers |= c.LayerBit;
        }
        _staticTriggerLayers = staticTriggerLayers;
        if (!withSwept)
        {
            // Listed first and brought up to date after, batch by batch, so a crowd's colliders and
            // transforms are asked for together (see WarmColliders).
            int count = _unswept.Count;
            for (int i = 0; i < count; i++)
            {
                if ((i & (WarmBatch - 1)) == 0) WarmColliders(_unswept, i, Math.Min(count, i + WarmBatch));
                var c = _unswept[i];
                SyncCollider(c);
                if (SeeksNoContacts(c, staticTriggerLayers)) _quietStep[c.Slot] = StepCount;
            }
        }
        _unsweptSyncedChanges = _world.TransformChanges;
        if (withSwept) _syncedTransformChanges = _unsweptSyncedChanges;
        // Most steps list the same still colliders in the same order (a barrage's shots come and go
        // among the swept ones), and then the sorting by layer still holds.
        if (_unsweptLayersListed && !CollectionsMarshal.AsSpan(_unswept).SequenceEqual(CollectionsMarshal.AsSpan(_unsweptListedFrom), SameCollider.Instance))
        {
            _unsweptLayersListed = false;
        }
    }

    private sealed class SameCollider : IEqualityComparer<Collider>
    {
        public static readonly SameCollider Instance = new();
        public bool Equals(Collider? a, Collider? b) => ReferenceEquals(a, b);
        public int GetHashCode(Collider c) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c);
    }

    /// <summary>A collider joins those not on a swept body between two syncs of all.</summary>
    private void AddUnswept(Collider c)
    {
        _unswept.Add(c);
        _unsweptLayersListed = false;
        // Not yet brought up to date by the layer's last sync, which it missed.
        _layerSyncedChanges[BitOperations.TrailingZeroCount(c.LayerBit)] = -1;
    }

    /// <summary>An object's layer changed: its collider takes the new one at once.</summary>
    internal void NoteLayerChanged(Collider c)
    {
        if (!c.IsRegistered) return;
        _unsweptLayersListed = false;
        ReadLayer(c);
        // The layer's last sync did not have it among its colliders.
        _layerSyncedChanges[BitOperations.TrailingZeroCount(c.LayerBit)] = -1;
        if (c.Body != null && c.Body.MovesBySweep) _sweptLayerBits |= c.LayerBit;
    }

    /// <summary>Takes the object's current layer; the grid lists colliders with their layer, so a change re-lists it.</summary>
    private void ReadLayer(Collider c)
    {
        int layer = c.SceneObject.Layer & 31;
        c.CollidesWith = _collisionMasks[layer];
        int bit = 1 << layer;
        if (c.LayerBit == bit) return;
        c.LayerBit = bit;
        if (c.InGrid)
        {
            _grid.Remove(c);
            _grid.Insert(c);
        }
    }

    internal void SyncCollider(Collider c)
    {
        var t = c.CachedTransform;
        if (!c.ShapeDirty && t.Version == c.SyncedVersion) return;
        c.Shape = c.ComputeShape(t);
        c.SyncedVersion = t.Version;
        c.ShapeDirty = false;
        Place(c);
    }

    /// <summary>Lists afresh the colliders swept bodies can meet: all not on a swept body (each sweep asks for its own layers).</summary>
    private void ListSweepTargets()
    {
        _sweepTargets.Clear();
        _sweptNear.Clear();
        if (_sweptLayerBits == 0) return;
        for (int i = 0; i < _unswept.Count; i++) _sweepTargets.Add(_unswept[i]);
        _sweepTargets.Build();
    }

    private int NextStamp() => ++_stamp;
}
