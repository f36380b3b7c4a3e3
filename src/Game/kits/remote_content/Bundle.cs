namespace corvel.AddressableSystem;

/// <summary>One platform build of a content bundle.</summary>
public struct Bundle
{
    /// <summary>Names the cached file.</summary>
    public string? Hash;
    /// <summary>Platform codes this build serves.</summary>
    public int[]? Platforms;
    /// <summary>Size in bytes.</summary>
    public long DownloadSize;
    public string? DownloadUrl;
}
