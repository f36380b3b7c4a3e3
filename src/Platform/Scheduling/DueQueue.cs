namespace Platform;

/// <summary>
/// The scheduler's pending calls of one clock, earliest due first (first scheduled first for equal
/// times): a binary heap, so a frame looks only at the calls that fall due, not at the thousands of
/// projectile lifetimes still waiting.
/// </summary>
internal sealed class DueQueue
{
    private Scheduler.Call[] _heap = new Scheduler.Call[64];
    private int _count;

    public int Count => _count;

    public Scheduler.Call this[int index] => _heap[index];

    public void Push(Scheduler.Call call)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Earlier(call, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = call;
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
        var last = _heap[--_count];
        _heap[_count] = null!;
        if (_count > 0) SiftDown(last);
        return true;
    }

    private void SiftDown(Scheduler.Call item)
    {
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && Earlier(_heap[child + 1], _heap[child])) child++;
            if (!Earlier(_heap[child], item)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = item;
    }

    private static bool Earlier(Scheduler.Call a, Scheduler.Call b) => a.DueAt < b.DueAt || a.DueAt == b.DueAt && a.Sequence < b.Sequence;
}
