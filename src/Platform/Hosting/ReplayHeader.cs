namespace Platform;

/// <summary>
/// What a replay starts from: the random seed, the flags that shape the game (scene, pilot and the
/// like, as they were given on the command line) and the save file as it stood, or null when there
/// was none. The frames follow it in the file.
/// </summary>
public sealed record ReplayHeader(int Seed, IReadOnlyList<string> Settings, string? SaveText);
