namespace Platform.Physics;

/// <summary>
/// One thread's marks for a search of the sweep targets, so a collider over several cells is listed
/// once: the search that last looked at each target. Kept apart from the targets themselves so that
/// threads can search at once.
/// </summary>
internal sealed class SearchMarks
{
    private int[] _seen = new int[256];
    private int _search;

    /// <summary>Starts a search over <paramref name="targets"/> targets and returns its number.</summary>
    public int Begin(int targets)
    {
        if (_seen.Length < targets) _seen = new int[Math.Max(targets, _seen.Length * 2)];
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            _search = 0;
        }
        return ++_search;
    }

    /// <summary>True the first time target <paramref name="index"/> is met in search <paramref name="search"/>.</summary>
    public bool FirstMeeting(int index, int search)
    {
        ref int seen = ref _seen[index];
        if (seen == search) return false;
        seen = search;
        return true;
    }
}
