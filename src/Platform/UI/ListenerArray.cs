namespace Platform.UI;

/// <summary>Copy-on-write listener arrays, so raising an event iterates a snapshot and never allocates.</summary>
internal static class ListenerArray
{
    public static T[] Add<T>(T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new T[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        return next;
    }

    /// <summary>Without the last registration of <paramref name="listener"/>; the same array when it is absent.</summary>
    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at < 0) return listeners;
        var next = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, at);
        Array.Copy(listeners, at + 1, next, at, listeners.Length - at - 1);
        return next;
    }
}
