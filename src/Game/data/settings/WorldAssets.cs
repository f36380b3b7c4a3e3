/// <summary>
/// The data assets loaded from the built-in resources, one copy per running world. The game runs
/// one world for the whole process, so an asset lives as long as the process; tests get a fresh
/// copy with each world and never see each other's progress.
/// </summary>
internal static class WorldAssets
{
    private sealed class Loaded
    {
        public readonly Dictionary<Type, object> ByType = new();
    }

    private static Loaded Current => World.Current.Service(static _ => new Loaded());

    /// <summary>The last answer per type on this thread, so the per-frame stat queries skip the lookup.</summary>
    private static class Recent<T> where T : class
    {
        [ThreadStatic] public static World? World;
        [ThreadStatic] public static T? Asset;
    }

    /// <summary>The cached asset, loading <paramref name="resourceName"/> on first ask; a failed load is retried next time.</summary>
    public static T? Get<T>(string resourceName) where T : class
    {
        var world = World.Current;
        if (Recent<T>.World == world && Recent<T>.Asset != null) return Recent<T>.Asset;
        var loaded = Current;
        if (!loaded.ByType.TryGetValue(typeof(T), out var asset))
        {
            asset = Resources.Read<T>(resourceName);
            if (asset == null) return null;
            loaded.ByType[typeof(T)] = asset;
        }
        Remember(world, (T)asset);
        return (T)asset;
    }

    /// <summary>The cached asset without loading it.</summary>
    public static T? Peek<T>() where T : class =>
        Current.ByType.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    /// <summary>Replaces the cached asset (null forgets it, so the next ask loads again).</summary>
    public static void Set<T>(T? asset) where T : class
    {
        if (asset == null) Current.ByType.Remove(typeof(T));
        else Current.ByType[typeof(T)] = asset;
        Remember(World.Current, asset);
    }

    private static void Remember<T>(World world, T? asset) where T : class
    {
        Recent<T>.World = world;
        Recent<T>.Asset = asset;
    }
}
