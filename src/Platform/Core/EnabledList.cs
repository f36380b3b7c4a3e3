using System.Runtime.InteropServices;

namespace Platform;

/// <summary>Something kept in an <see cref="EnabledList{T}"/>, which records its slot in it.</summary>
internal interface IEnabledListed
{
    /// <summary>Slot in the list, or -1 when not listed.</summary>
    int EnabledSlot { get; set; }
}

/// <summary>
/// The enabled members of a registry (renderers, trails) in the order they were enabled. Leaving
/// empties the member's slot in constant time; the gaps close in one pass, keeping the order, the
/// next time the list is read. So a frame in which hundreds of pooled bullets leave a list of
/// thousands costs one pass rather than a shift of the tail per bullet, and readers still see the
/// members in the order they joined.
/// </summary>
internal sealed class EnabledList<T> where T : class, IEnabledListed
{
    private readonly List<T> _items = new();
    private const int MinGapsToClose = 64;
    private int _gaps;
    private int _firstGap = int.MaxValue;

    /// <summary>The members in enable order, without gaps. Members must not leave while this is walked.</summary>
    public List<T> Items
    {
        get
        {
            if (_gaps > 0) CloseGaps();
            return _items;
        }
    }

    public int Count => _items.Count - _gaps;

    /// <summary>
    /// For a pass that visits every member anyway: the slots, gaps (nulls) included. The pass moves
    /// each member down over the gaps before it, gives it its new slot, and ends with
    /// <see cref="KeepFirst"/>; so the gaps close without a walk of their own. No member may come or
    /// go during the pass.
    /// </summary>
    public Span<T> Slots => CollectionsMarshal.AsSpan(_items);

    /// <summary>Ends a pass over <see cref="Slots"/> that packed <paramref name="kept"/> members at the front.</summary>
    public void KeepFirst(int kept)
    {
        if (kept < _items.Count) _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
        _firstGap = int.MaxValue;
    }

    public void Add(T item)
    {
        if (item.EnabledSlot >= 0) return;
        // A list no one reads (renderers in a headless run) closes its gaps once they are half of it,
        // so members coming and going never grow it past twice their number.
        if (_gaps >= MinGapsToClose && _gaps * 2 >= _items.Count) CloseGaps();
        item.EnabledSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.EnabledSlot;
        if (slot < 0) return;
        _items[slot] = null!;
        item.EnabledSlot = -1;
        _gaps++;
        _firstGap = Math.Min(_firstGap, slot);
    }

    private void CloseGaps()
    {
        // Members before the first gap stay where they are; a span moves the rest without a type check per store.
        var items = CollectionsMarshal.AsSpan(_items);
        int kept = _firstGap;
        for (int i = _firstGap + 1; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            item.EnabledSlot = kept;
            items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
        _firstGap = int.MaxValue;
    }
}
