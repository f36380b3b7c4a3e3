namespace corvel.Downloader;

/// <summary>A code-dependency list: the names of the program types a bundle needs.</summary>
public sealed class TypeNameWrapper
{
    public List<string> TypeNames = new();
}
