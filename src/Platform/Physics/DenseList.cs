namespace Platform.Physics;

/// <summary>
/// A list without holes whose items know their place: adding and removing are constant time
/// (removal moves the last item into the gap), so per-frame loops run over live items only.
/// </summary>
internal sealed class DenseList<T> where T : class, IDenseListed
{
    private readonly List<T> _items;

    /// <param name="capacity">Room made up front, so a world reaching that many items grows nothing mid-fight.</param>
    public DenseList(int capacity = 0) => _items = new List<T>(capacity);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public IReadOnlyList<T> Items => _items;

    /// <summary>False when the item is listed already.</summary>
    public bool Add(T item)
    {
        if (item.ListIndex >= 0) return false;
        item.ListIndex = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>False when the item was not listed.</summary>
    public bool Remove(T item)
    {
        int index = item.ListIndex;
        if (index < 0) return false;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[index] = moved;
        moved.ListIndex = index;
        _items.RemoveAt(last);
        item.ListIndex = -1;
        return true;
    }
}
