namespace corvel.AddressableSystem;

/// <summary>One platform build of a content bundle.</summary>
public struct Bundle
{
    /// <summary>Names the cached file; the lowercase hex SHA-256 of the file, which a download is checked against.</summary>
    public string? Hash;
    /// <summary>Platform codes this build serves.</summary>
    public int[]? Platforms;
    /// <summary>Size in bytes; a download of any other size fails.</summary>
    public long DownloadSize;
    /// <summary>Address of the file; a relative one is taken from the catalog's own address.</summary>
    public string? DownloadUrl;

    public readonly bool Serves(int platform) => Platforms != null && Array.IndexOf(Platforms, platform) >= 0;
}
