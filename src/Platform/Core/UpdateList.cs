namespace Platform;

/// <summary>
/// The started, active and enabled components that take one frame call (Update or LateUpdate), in
/// creation order. A component joins when it is enabled after its Start (or when its Start runs) and
/// leaves when it is disabled, so a pass never visits the hundreds of pooled objects lying inactive.
///
/// Leaving empties a slot; joining puts the component among the joiners, kept sorted by creation
/// order. The next pass first merges the joiners in and closes the gaps in one walk. A pass walks
/// the list and the joiners that arrive during it together, in creation order, so a component enabled
/// by an earlier one's call still gets its own call this frame if its place comes later, as it would
/// if every component were listed; one whose place has already been passed waits for the next frame.
/// </summary>
internal sealed class UpdateList
{
    private struct Entry
    {
        public Component? Component;
        public long Order;
    }

    private const int NotListed = -1;
    private const int Joining = -2;

    private readonly bool _late;
    private Entry[] _items = new Entry[64];
    private Entry[] _spare = new Entry[64];
    private int _count;
    private int _gaps;
    private Entry[] _joiners = new Entry[16];
    private int _joinerCount;
    private bool _walking;
    private int _cursor;

    public UpdateList(bool late) => _late = late;

    private ref int SlotOf(Component c) => ref _late ? ref c.LateSlot : ref c.UpdateSlot;

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot != NotListed) return;
        // Components mostly join in creation order (a scene being built), so the search runs from the end.
        int at = _joinerCount;
        while (at > 0 && _joiners[at - 1].Order > c.Order) at--;
        if (at > 0 && _joiners[at - 1].Order == c.Order)
        {
            // It joined and left since the last pass: its emptied place takes it back, so the joiners
            // never hold one order twice and a later leave finds the live entry.
            _joiners[at - 1].Component = c;
            slot = Joining;
            return;
        }
        if (_joinerCount == _joiners.Length) Array.Resize(ref _joiners, _joiners.Length * 2);
        Array.Copy(_joiners, at, _joiners, at + 1, _joinerCount - at);
        _joiners[at] = new Entry { Component = c, Order = c.Order };
        _joinerCount++;
        // A joiner placed before the walk's cursor is behind it already; keep the cursor on the same joiner.
        if (_walking && at < _cursor) _cursor++;
        slot = Joining;
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot == NotListed) return;
        if (slot == Joining)
        {
            // Emptied joiners keep their order, so the joiners stay sorted for this search and the walk.
            int at = Array.BinarySearch(_joiners, 0, _joinerCount, new Entry { Order = c.Order }, OrderComparer.Instance);
            _joiners[at].Component = null;
        }
        else
        {
            _items[slot].Component = null;
            _gaps++;
        }
        slot = NotListed;
    }

    /// <summary>Gives every listed component its call, in creation order.</summary>
    public void Run()
    {
        if (_joinerCount > 0 || _gaps > 0) MergeJoiners();
        _walking = true;
        _cursor = 0;
        try
        {
            long last = long.MinValue;
            int i = 0;
            int count = _count;
            var items = _items;
            while (true)
            {
                if ((i & (WarmBatch - 1)) == 0 && i < count) Warm(items, i, Math.Min(count, i + WarmBatch));
                // Joiners that arrived behind the walk wait for the next pass.
                while (_cursor < _joinerCount && _joiners[_cursor].Order <= last) _cursor++;
                Component? c;
                if (i < count && (_cursor >= _joinerCount || items[i].Order < _joiners[_cursor].Order))
                {
                    c = items[i].Component;
                    last = items[i].Order;
                    i++;
                }
                else if (_cursor < _joinerCount)
                {
                    c = _joiners[_cursor].Component;
                    last = _joiners[_cursor].Order;
                    _cursor++;
                }
                else break;
                if (c == null) continue;
                if (_late) c.RunLateUpdate(); else c.RunUpdate();
            }
        }
        finally
        {
            _walking = false;
        }
    }

    // A crowd's components lie all over memory and each call waits on its own one's arrival; asked for a
    // batch at a time, they arrive together.
    private const int WarmBatch = 32;
    private int _warmSink;

    private void Warm(Entry[] items, int from, int to)
    {
        int sink = 0;
        for (int i = from; i < to; i++) sink += items[i].Component?.UpdateSlot ?? 0;
        _warmSink += sink;
    }

    private void MergeJoiners()
    {
        int needed = _count - _gaps + _joinerCount;
        if (_spare.Length < needed) _spare = new Entry[Math.Max(needed, _spare.Length * 2)];
        var into = _spare;
        int n = 0, i = 0, j = 0;
        while (i < _count || j < _joinerCount)
        {
            Entry e;
            if (j >= _joinerCount || (i < _count && _items[i].Order < _joiners[j].Order)) e = _items[i++];
            else e = _joiners[j++];
            if (e.Component == null) continue;
            SlotOf(e.Component) = n;
            into[n++] = e;
        }
        Array.Clear(_items, 0, _count);
        Array.Clear(_joiners, 0, _joinerCount);
        _spare = _items;
        _items = into;
        _count = n;
        _gaps = 0;
        _joinerCount = 0;
        // The spare buffer becomes the list at the next merge, so it grows with it.
        if (_spare.Length < _items.Length) _spare = new Entry[_items.Length];
    }

    private sealed class OrderComparer : IComparer<Entry>
    {
        public static readonly OrderComparer Instance = new();
        public int Compare(Entry a, Entry b) => a.Order.CompareTo(b.Order);
    }
}
