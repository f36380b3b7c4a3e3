namespace Platform;

/// <summary>
/// A template for scene objects: a named builder that makes a fresh copy of the same hierarchy each
/// time it is asked. Pools and spawners keep prefabs instead of live objects, so every copy is built
/// the same way and no copy shares state with another.
///
/// The builder runs under an inactive staging object, so no component of the copy awakes while the
/// builder is still setting its fields; the copy awakes when it first becomes active where it is
/// placed, with everything wired.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform, SceneObject> _build;

    /// <param name="name">Shown in logs.</param>
    /// <param name="build">Builds one copy under the given parent and returns its root.</param>
    public Prefab(string name, Func<Transform, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Builds one copy in the running world's active scene under <paramref name="parent"/> (or at the
    /// root), keeping the local placement the builder gave it. An inactive copy stays unawakened until
    /// it is first activated.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool active = true)
    {
        var world = World.Current;
        var staging = Staging(world);
        var copy = _build(staging.Transform);
        copy.SetActive(active);
        copy.Transform.SetParent(parent, false);
        if (parent == null) copy.SetSceneRecursive(world.Scenes.ActiveScene);
        return copy;
    }

    private sealed class StagingHolder
    {
        public SceneObject? Root;
    }

    private static SceneObject Staging(World world)
    {
        var holder = world.Service(static _ => new StagingHolder());
        if (holder.Root is { IsAlive: true }) return holder.Root;
        var root = new SceneObject(world, "Prefab Staging (Instance)");
        root.SetActive(false);
        root.DontDestroyOnLoad();
        holder.Root = root;
        return root;
    }

    public override string ToString() => Name;
}
