using System.Numerics;

namespace Platform.Physics;

/// <summary>Touches found while bodies moved, in the order found; the room is kept from step to step.</summary>
internal sealed class SweptContactList
{
    private SweptContact[] _items;

    public SweptContactList(int capacity) => _items = new SweptContact[capacity];

    public int Count { get; private set; }

    public ref SweptContact this[int index] => ref _items[index];

    public void Add(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int knownPair = 0)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new SweptContact
        {
            A = a,
            B = b,
            Trigger = trigger,
            Point = point,
            Normal = normal,
            RelativeVelocity = relativeVelocity,
            KnownPair = knownPair,
        };
    }

    /// <summary>Makes room for at least <paramref name="capacity"/> touches.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity) Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
    }

    /// <summary>Forgets the touches (and the colliders they held), keeping the room.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
