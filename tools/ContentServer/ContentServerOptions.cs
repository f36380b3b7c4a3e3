namespace ContentServer;

/// <summary>What the content server serves and where it listens.</summary>
public sealed class ContentServerOptions
{
    /// <summary>The folder served as the site root: the game's folder with its catalog and bundles lies below it.</summary>
    public string Root { get; set; } = ".";
    /// <summary>The address to listen on; loopback unless asked otherwise.</summary>
    public string Host { get; set; } = "127.0.0.1";
    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; }
    /// <summary>Bytes per second each answer is held to, to try a slow network; 0 for no limit.</summary>
    public long BytesPerSecond { get; set; }
}
