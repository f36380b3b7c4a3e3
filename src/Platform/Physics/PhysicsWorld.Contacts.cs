using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Room for a capped crowd pressing on the character and the shots and blasts among it, so the
    // contact tables never grow while a fight gathers.
    private readonly Dictionary<long, ContactPair> _pairs = new(2048);
    /// <summary>
    /// The step that last saw each pair, by the pair's seen slot: a contact worked out ahead for a pair
    /// touching already is marked seen here without looking the pair up again.
    /// </summary>
    private int[] _pairSeen = new int[2048];
    private int _pairSeenCount;
    private readonly Stack<int> _freePairSeen = new(2048);
    private readonly ContactRoom _contactRoom = new();
    private readonly List<Collider> _nearCollider = new(256);
    private readonly List<long> _ended = new(512);
    private readonly Collision _collisionForA = new();
    private readonly Collision _collisionForB = new();
    private readonly SweptContactList _swept = new(1024);
    private ContactEvent[] _events = new ContactEvent[1024];
    private int _eventCount;

    /// <summary>
    /// Finds the pairs touching now: what the sweeps met first, then every overlap of a collider
    /// that belongs to a body. New pairs raise enter calls; trigger pairs no longer touching raise exits.
    /// Pairs of two static colliders never report, and solid contacts need a dynamic body.
    /// </summary>
    private void DetectPairs()
    {
        int step = StepCount;
        for (int i = 0; i < _swept.Count; i++)
        {
            ref var s = ref _swept[i];
            if (s.A.IsRegistered && s.B.IsRegistered) Seen(s.A, s.B, s.Trigger, s.Point, s.Normal, s.RelativeVelocity, step);
        }
        _swept.Clear();

        var quiet = _quietStep;
        var planned = _touchesPlanned;
        for (int slot = 0; slot < _slotCount; slot++)
        {
            if (quiet[slot] == step) continue;
            if (planned[slot] == step)
            {
                TakePlannedTouches(slot, step);
                continue;
            }
            var c = _slots[slot];
            if (c?.Body == null) continue;
            if (c.Body.MovesBySweep)
            {
                MeetSweptNear(c, step);
                continue;
            }
            bool passive = IsPassive(c);
            int layers = passive ? c.CollidesWith & _staticTriggerLayers : c.CollidesWith;
            if (layers == 0) continue;
            if ((layers & _sweptLayerBits) != 0) PlaceSweptInGrid();
            _nearCollider.Clear();
            int stamp = NextStamp();
            c.QueryStamp = stamp;
            _grid.Gather(c.Shape.Bounds.Expanded(ContactOffset), stamp, _nearCollider, layers);
            SortBySlot(_nearCollider);
            for (int j = 0; j < _nearCollider.Count; j++)
            {
                var o = _nearCollider[j];
                if (o.Body == c.Body) continue;
                // A pair of two body colliders is looked at once: from the lower slot, or from the side
                // that is not passive. A swept body leaves its pairs with other moving bodies to them.
                if (o.Body != null && (passive || (o.Slot < c.Slot && !IsPassive(o) && !(o.Body.MovesBySweep && !c.Body.IsKinematic)))) continue;
                MeetIfTouching(c, o, step);
            }
        }
        _nearCollider.Clear();

        // Exits are raised in the order of the pair keys (the colliders' slots), not in the order the
        // table happens to keep its entries, so the same contacts always end in the same order.
        foreach (var entry in _pairs)
        {
            if (_pairSeen[entry.Value.SeenSlot] != step) _ended.Add(entry.Key);
        }
        if (_ended.Count == 0) return;
        _ended.Sort();
        for (int i = 0; i < _ended.Count; i++)
        {
            _pairs.Remove(_ended[i], out var pair);
            _freePairSeen.Push(pair.SeenSlot);
            Part(pair.A, pair.B);
            if (pair.Trigger) Enqueue(ContactKind.TriggerExit, pair.A, pair.B, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }
        _ended.Clear();
    }

    /// <summary>
    /// The pairs of a swept body's collider, from what its sweep gathered (or, when the move went beyond
    /// that, from the swept bodies' grid). Pairs with other moving bodies are found from their side,
    /// since they moved after the sweep.
    /// </summary>
    private void MeetSweptNear(Collider c, int step)
    {
        var body = c.Body!;
        // Nothing near the whole way: the sweep's area held the end of the move too.
        if (body.NearStep == step && body.NearCount == 0) return;
        var area = c.Shape.Bounds.Expanded(ContactOffset);
        List<Collider> near = _sweptNear;
        int start = body.NearStart, end = start + body.NearCount;
        if (body.NearStep != step || !body.NearArea.Encloses(area))
        {
            _nearCollider.Clear();
            _sweepTargets.Gather(area, c.CollidesWith, _nearCollider);
            SortBySlot(_nearCollider);
            near = _nearCollider;
            start = 0;
            end = _nearCollider.Count;
        }
        for (int j = start; j < end; j++)
        {
            var o = near[j];
            if (!MayMeetSwept(c, o) || !o.Shape.Bounds.Intersects(area)) continue;
            MeetIfTouching(c, o, step);
        }
        _nearCollider.Clear();
    }

    /// <summary>Whether a swept body's collider looks for a contact with <paramref name="o"/> from its side: not with other moving bodies, which look from theirs.</summary>
    private static bool MayMeetSwept(Collider c, Collider o) =>
        o.Body == null || o.Body.IsKinematic && (o.Slot >= c.Slot || IsPassive(o));

    private void MeetIfTouching(Collider c, Collider o, int step)
    {
        if (Touching(c, c.Shape, o, out bool trigger, out var normal, out var point))
            Seen(c, o, trigger, point, normal, VelocityOf(c) - VelocityOf(o), step);
    }

    /// <summary>Whether <paramref name="c"/>, with <paramref name="shape"/>, touches <paramref name="o"/> in a way that raises calls: any overlap for triggers, resting contact or more for solids.</summary>
    private static bool Touching(Collider c, in WorldShape shape, Collider o, out bool trigger, out Vector3 normal, out Vector3 point)
    {
        trigger = c.IsTrigger || o.IsTrigger;
        normal = point = Vector3.Zero;
        if (!LayersCollide(c, o)) return false;
        if (!trigger && c.Body!.IsKinematic && (o.Body == null || o.Body.IsKinematic)) return false;
        float depth = Narrowphase.Penetration(shape, o.Shape, out normal, out point);
        return !(trigger ? depth <= 0f : depth <= -ContactOffset);
    }

    /// <summary>Raises the contacts of a collider whose body's plan worked them out, in the order found.</summary>
    private void TakePlannedTouches(int slot, int step)
    {
        ref var plan = ref _plans[_touchPlanOf[slot]];
        var touches = _lanes[plan.Lane].Touches;
        for (int i = plan.TouchFrom; i < plan.TouchFrom + plan.TouchCount; i++)
        {
            ref var t = ref touches[i];
            // A pair touching already as the same kind only needs marking as seen: nothing else of it changes.
            if (t.KnownPair > 0) _pairSeen[t.KnownPair - 1] = step;
            else Seen(t.A, t.B, t.Trigger, t.Point, t.Normal, t.RelativeVelocity, step);
        }
    }

    private static bool IsPassive(Collider c) => !c.IsTrigger && c.Body != null && c.Body.IsKinematic;

    /// <summary>
    /// A collider not on a swept body that looks for no contacts of its own this step: a static one
    /// (those with a body find it), or a solid one on a kinematic body, which only meets triggers and
    /// moving bodies; those with a body look at it from their side, so it looks only for triggers
    /// without one, and for none when no such trigger shares a layer with it (a crowd of enemies).
    /// Noted while the step's sync has it at hand, so the search for contacts passes it by.
    /// </summary>
    private static bool SeeksNoContacts(Collider c, int staticTriggerLayers) =>
        c.Body == null || IsPassive(c) && (c.CollidesWith & staticTriggerLayers) == 0;

    private static long PairKey(Collider a, Collider b) =>
        a.Slot < b.Slot ? ((long)a.Slot << 32) | (uint)b.Slot : ((long)b.Slot << 32) | (uint)a.Slot;

    private void Seen(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int step)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(a, b), out bool exists);
        if (exists)
        {
            bool sameKind = pair.Trigger == trigger;
            _pairSeen[pair.SeenSlot] = step;
            if (sameKind) return;
            // A collider that turned into a trigger (or back) starts a fresh contact.
            pair.Trigger = trigger;
        }
        else
        {
            int seen = TakeSeenSlot();
            _pairSeen[seen] = step;
            pair = new ContactPair { A = a, B = b, Trigger = trigger, SeenSlot = seen };
            Link(a, b);
        }
        Enqueue(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, point, normal, relativeVelocity);
    }

    private int TakeSeenSlot()
    {
        if (_freePairSeen.Count > 0) return _freePairSeen.Pop();
        if (_pairSeenCount == _pairSeen.Length) Array.Resize(ref _pairSeen, _pairSeen.Length * 2);
        return _pairSeenCount++;
    }

    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> touch already as the same kind, and if so
    /// one more than their seen slot: read while the swept bodies are worked out, when nothing
    /// changes the table.
    /// </summary>
    private int KnownPair(Collider a, Collider b, bool trigger) =>
        _pairs.TryGetValue(PairKey(a, b), out var pair) && pair.Trigger == trigger ? pair.SeenSlot + 1 : 0;

    /// <summary>Forgets a disabled collider's contacts without any exit call, and gives back room it grew beyond its reserve.</summary>
    private void DropPairs(Collider c)
    {
        var links = c.Contacts;
        for (int i = c.PairCount - 1; i >= 0; i--)
        {
            var link = links[i];
            if (_pairs.Remove(PairKey(c, link.Other), out var pair)) _freePairSeen.Push(pair.SeenSlot);
            Unlink(link.Other, link.Back);
            links[i] = default;
        }
        c.PairCount = 0;
        if (c.FloorContacts != null) Rehouse(c, c.FloorContacts);
    }

    private void Link(Collider a, Collider b)
    {
        int inA = a.PairCount, inB = b.PairCount;
        Append(a, b, inB);
        Append(b, a, inA);
    }

    private void Append(Collider c, Collider other, int back)
    {
        if (c.PairCount == c.Contacts.Length) Rehouse(c, _contactRoom.Take(ContactRoom.RoomFor(c.PairCount + 1)));
        c.Contacts[c.PairCount++] = new ContactLink { Other = other, Back = back };
    }

    /// <summary>Ends the contact of two colliders on both sides, found from the side with fewer.</summary>
    private void Part(Collider a, Collider b)
    {
        var (few, many) = a.PairCount <= b.PairCount ? (a, b) : (b, a);
        var links = few.Contacts;
        for (int i = 0; i < few.PairCount; i++)
        {
            if (links[i].Other != many) continue;
            int back = links[i].Back;
            Unlink(few, i);
            Unlink(many, back);
            return;
        }
    }

    /// <summary>
    /// Takes out a collider's contact at <paramref name="index"/>: its last one moves into the gap, and
    /// the other side of that one learns its new place. Room left three quarters empty is traded down
    /// when there is smaller room to take.
    /// </summary>
    private void Unlink(Collider c, int index)
    {
        var links = c.Contacts;
        int last = --c.PairCount;
        if (index != last)
        {
            var moved = links[last];
            links[index] = moved;
            moved.Other.Contacts[moved.Back].Back = index;
        }
        links[last] = default;
        if (c.PairCount > links.Length / 4 || c.FloorContacts == null) return;
        int smaller = links.Length / 2;
        if (smaller > c.ContactFloor)
        {
            if (_contactRoom.TryTake(smaller, out var room)) Rehouse(c, room);
        }
        else if (c.PairCount <= c.ContactFloor / 2) Rehouse(c, c.FloorContacts);
    }

    /// <summary>
    /// Moves a collider's contacts into other room. The room its reserve made stays with it for when
    /// its contacts thin out again (a pooled shot comes back to it each time it leaves), so only room
    /// beyond the reserves is handed on.
    /// </summary>
    private void Rehouse(Collider c, ContactLink[] room)
    {
        var old = c.Contacts;
        int used = c.PairCount;
        Array.Copy(old, room, used);
        c.Contacts = room;
        if (ReferenceEquals(room, c.FloorContacts)) c.FloorContacts = null;
        if (old.Length == c.ContactFloor && c.FloorContacts == null)
        {
            Array.Clear(old, 0, used);
            c.FloorContacts = old;
        }
        else _contactRoom.Give(old, used);
    }

    private void Enqueue(ContactKind kind, Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent
        {
            Kind = kind,
            A = a,
            B = b,
            GenerationA = a.Generation,
            GenerationB = b.Generation,
            Point = point,
            Normal = normal,
            RelativeVelocity = relativeVelocity,
        };
    }

    /// <summary>
    /// Delivers the step's events in the order found. An event whose collider was disabled by an
    /// earlier call in the same delivery is dropped, as a disabled collider's contacts are.
    /// </summary>
    private void DispatchEvents()
    {
        for (int i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            _events[i] = default;
            if (!IsCurrent(e.A, e.GenerationA) || !IsCurrent(e.B, e.GenerationB)) continue;
            switch (e.Kind)
            {
                case ContactKind.TriggerEnter:
                    SendTrigger(e.A, e.B, enter: true);
                    SendTrigger(e.B, e.A, enter: true);
                    break;
                case ContactKind.TriggerExit:
                    SendTrigger(e.A, e.B, enter: false);
                    SendTrigger(e.B, e.A, enter: false);
                    break;
                default:
                    _collisionForA.Set(e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
                    SendCollision(e.A, _collisionForA);
                    _collisionForB.Set(e.B, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
                    SendCollision(e.B, _collisionForB);
                    break;
            }
        }
        _eventCount = 0;
    }

    private static bool IsCurrent(Collider c, int generation) => c.IsRegistered && c.Generation == generation;

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        SendTrigger(obj, other, enter);
        var body = self.Body;
        if (body != null && body.SceneObject != obj) SendTrigger(body.SceneObject, other, enter);
    }

    private static void SendTrigger(SceneObject obj, Collider other, bool enter)
    {
        var kind = enter ? ContactCalls.TriggerEnter : ContactCalls.TriggerExit;
        if (obj.ContactListeners(kind) == 0) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.ContactCalls & kind) == 0 || !component.IsActiveAndEnabled) continue;
            if (enter) component.OnTriggerEnter(other);
            else component.OnTriggerExit(other);
        }
    }

    private static void SendCollision(Collider self, Collision collision)
    {
        var obj = self.SceneObject;
        SendCollision(obj, collision);
        var body = self.Body;
        if (body != null && body.SceneObject != obj) SendCollision(body.SceneObject, collision);
    }

    private static void SendCollision(SceneObject obj, Collision collision)
    {
        if (obj.ContactListeners(ContactCalls.CollisionEnter) == 0) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.ContactCalls & ContactCalls.CollisionEnter) != 0 && component.IsActiveAndEnabled) component.OnCollisionEnter(collision);
        }
    }
}
