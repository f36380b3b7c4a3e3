using ContentServer;

namespace Desktop.Host;

/// <summary>The content server run inside the game over the catalog and bundles the game ships, on loopback and a free port.</summary>
public static class EmbeddedContentServer
{
    /// <summary>The shipped catalogs and bundles, beside the program.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "remote_content");

    public static Task<ContentServerHost> StartAsync(string? root = null) =>
        ContentServerHost.StartAsync(new ContentServerOptions { Root = root ?? ShippedRoot, Host = "127.0.0.1", Port = 0 });
}
