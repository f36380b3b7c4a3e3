using Platform.Rendering;

/// <summary>
/// Every procedural model is built once per process and shared: a renderer uploads a mesh once,
/// and a hundred enemies of one kind share one copy.
/// </summary>
internal static class LookCache
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    public static Mesh Get(string name, Action<MeshBuilder> build)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(name, out var mesh)) return mesh;
            var builder = new MeshBuilder();
            build(builder);
            mesh = builder.Build(name);
            Meshes[name] = mesh;
            return mesh;
        }
    }
}
