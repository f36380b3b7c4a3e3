namespace corvel.Downloader;

/// <summary>
/// The program types a code-dependency list may name. A list comes from the server, so a name is
/// only ever looked up here, never loaded by reflection: an unknown name resolves to nothing.
/// </summary>
public static class DependencyTypes
{
    private static readonly Dictionary<string, Type> Allowed = new(StringComparer.Ordinal)
    {
        [nameof(StageLayout)] = typeof(StageLayout),
        [nameof(StageRockField)] = typeof(StageRockField),
        [nameof(StageRock)] = typeof(StageRock),
        [nameof(StageWall)] = typeof(StageWall),
        [nameof(StageColours)] = typeof(StageColours),
        [nameof(SpawnerData)] = typeof(SpawnerData),
        [nameof(BossSpawnerData)] = typeof(BossSpawnerData),
    };

    public static Type? Resolve(string? name) => name != null && Allowed.TryGetValue(name, out var type) ? type : null;
}
