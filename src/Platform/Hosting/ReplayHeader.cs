namespace Platform;

/// <summary>
/// What a replay starts from: the random seed, the flags that shape the game (scene, pilot and the
/// like, as they were given on the command line) and the data folder's files that shape it (the save
/// and the preferences) as they stood, by file name. The frames follow it in the file.
/// </summary>
public sealed record ReplayHeader(int Seed, IReadOnlyList<string> Settings, IReadOnlyList<KeyValuePair<string, string>> Files);
