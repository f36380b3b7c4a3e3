namespace Platform;

/// <summary>Removal from the registries objects join when enabled and leave when disabled.</summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes <paramref name="item"/> (listed once), looking from the end and keeping the order: pooled
    /// objects (bullets, numbers) leave soon after they joined, near the end of a list of thousands.
    /// </summary>
    public static bool RemoveNewest<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
