/// <summary>What reading a save file found: a file that could not be read at all, or the members it had to skip.</summary>
public sealed class SaveReadResult
{
    private readonly List<string> _skipped = new();

    /// <summary>Why nothing could be read (not JSON, not an object); null when the file parsed.</summary>
    public string? Unreadable { get; internal set; }

    /// <summary>Each member left as it was in memory because the file's value was of the wrong kind or had holes, with why.</summary>
    public IReadOnlyList<string> SkippedMembers => _skipped;

    /// <summary>True when every member of the file was taken.</summary>
    public bool IsWhole => Unreadable == null && _skipped.Count == 0;

    internal void Skip(string member, string why) => _skipped.Add($"{member} ({why})");
}
