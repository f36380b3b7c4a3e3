namespace corvel.AddressableSystem;

/// <summary>
/// A bundle's <see cref="Bundle.Hash"/> names its file in the data folder, and it comes from the
/// server: only a plain file name is accepted, so a catalog can never make the game write or read
/// anywhere else.
/// </summary>
public static class CacheFileName
{
    private static readonly char[] Invalid = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':'];

    public static bool IsPlain(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.Trim() == name
        && name.IndexOfAny(Invalid) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != "."
        && !Path.IsPathRooted(name);
}
