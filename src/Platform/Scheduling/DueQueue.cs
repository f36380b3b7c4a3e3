namespace Platform;

/// <summary>
/// The scheduler's pending calls of one clock, earliest due first (first scheduled first for equal
/// times): a binary heap, so a frame looks only at the calls that fall due, not at the thousands of
/// projectile lifetimes still waiting. Each call knows its place, so one called off leaves at once.
/// </summary>
internal sealed class DueQueue
{
    private Scheduler.Call[] _heap = new Scheduler.Call[64];
    private int _count;

    public int Count => _count;

    public Scheduler.Call this[int index] => _heap[index];

    public void Reserve(int count)
    {
        if (_heap.Length < count) Array.Resize(ref _heap, count);
    }

    public void Push(Scheduler.Call call)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        SiftUp(_count++, call);
    }

    /// <summary>Takes the earliest call when it is due at <paramref name="now"/>; false otherwise.</summary>
    public bool TryPopDue(double now, out Scheduler.Call call)
    {
        if (_count == 0 || _heap[0].DueAt > now)
        {
            call = null!;
            return false;
        }
        call = _heap[0];
        RemoveAt(0);
        return true;
    }

    /// <summary>Takes out a call that waits in this queue.</summary>
    public void Remove(Scheduler.Call call) => RemoveAt(call.QueueSlot);

    private void RemoveAt(int slot)
    {
        _heap[slot].QueueSlot = -1;
        var last = _heap[--_count];
        _heap[_count] = null!;
        if (slot == _count) return;
        // The last call fills the hole and moves whichever way restores the order.
        if (slot > 0 && Earlier(last, _heap[(slot - 1) >> 1])) SiftUp(slot, last);
        else SiftDown(slot, last);
    }

    private void SiftUp(int i, Scheduler.Call item)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Earlier(item, _heap[parent])) break;
            Place(i, _heap[parent]);
            i = parent;
        }
        Place(i, item);
    }

    private void SiftDown(int i, Scheduler.Call item)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && Earlier(_heap[child + 1], _heap[child])) child++;
            if (!Earlier(_heap[child], item)) break;
            Place(i, _heap[child]);
            i = child;
        }
        Place(i, item);
    }

    private void Place(int slot, Scheduler.Call call)
    {
        _heap[slot] = call;
        call.QueueSlot = slot;
    }

    private static bool Earlier(Scheduler.Call a, Scheduler.Call b) => a.DueAt < b.DueAt || a.DueAt == b.DueAt && a.Sequence < b.Sequence;
}
