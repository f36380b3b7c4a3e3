using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The room colliders keep their contacts in beyond what each reserved, handed on between them by
/// size (powers of two): a collider whose contacts outgrow its room trades it for the next size up,
/// and one left using a quarter of it trades back down. A crowd of shots that presses on one enemy and then on another reuses
/// the room the first one gave back, so only a larger crowd than any before makes new room.
/// </summary>
internal sealed class ContactRoom
{
    /// <summary>
    /// Sizes whose free lists are made up front, so handing room back grows no list mid-fight: the
    /// smallest with room for a barrage's worth of shots that each met a few more than they reserved,
    /// each size up for half as many.
    /// </summary>
    private const int ListedSizes = 13, SmallestListedRoom = 4096;

    private readonly Stack<ContactLink[]>?[] _free = new Stack<ContactLink[]>?[32];

    public ContactRoom()
    {
        for (int i = 0; i < ListedSizes; i++) _free[i] = new Stack<ContactLink[]>(Math.Max(64, SmallestListedRoom >> Math.Max(0, i - 2)));
    }

    /// <summary>The size of room that holds this many contacts.</summary>
    public static int RoomFor(int contacts) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(contacts, 1));

    /// <summary>Room of <paramref name="length"/> (a power of two): one given back if there is one, else new.</summary>
    public ContactLink[] Take(int length) => TryTake(length, out var room) ? room : new ContactLink[length];

    /// <summary>Room given back of <paramref name="length"/>, if there is one; nothing new is made.</summary>
    public bool TryTake(int length, out ContactLink[] room)
    {
        var free = _free[BitOperations.Log2((uint)length)];
        if (free == null || free.Count == 0)
        {
            room = null!;
            return false;
        }
        room = free.Pop();
        return true;
    }

    /// <summary>Takes back room whose first <paramref name="used"/> entries held contacts, clearing them so it holds no collider alive.</summary>
    public void Give(ContactLink[] room, int used)
    {
        Array.Clear(room, 0, used);
        (_free[BitOperations.Log2((uint)room.Length)] ??= new Stack<ContactLink[]>()).Push(room);
    }
}
