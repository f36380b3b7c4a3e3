using BundleBuilder;
using ContentServer;
using corvel.AddressableSystem;
using Platform;

namespace Game.Tests.Support;

/// <summary>
/// The later levels as the bundle builder packs them from the game's content, in a folder of their
/// own, served by the content server on loopback; the world's content address points at it.
/// </summary>
public sealed class ShippedContent : IDisposable
{
    private readonly ContentServerHost _server;

    private ShippedContent(string root, ContentServerHost server, List<BuiltBundle> bundles)
    {
        Root = root;
        _server = server;
        Bundles = bundles;
    }

    public const string GameVersion = "1.0";

    public string Root { get; }
    public string GameFolder => Path.Combine(Root, AssetBundleData.GetInstance().gameID);
    public Uri BaseAddress => _server.BaseAddress;
    public IReadOnlyList<BuiltBundle> Bundles { get; }

    /// <summary>Builds the bundles of <paramref name="publishing"/> (the game's own list when null), serves them and points the world at them.</summary>
    /// <param name="bytesPerSecond">Holds every answer to this rate, for downloads that take a while; 0 for no limit.</param>
    public static ShippedContent Start(AssetBundleData? publishing = null, long bytesPerSecond = 0)
    {
        var data = AssetBundleData.GetInstance();
        // The catalog supports the game's versions; the test runner's own version is another program's.
        World.Current.App.Version = GameVersion;
        string root = Path.Combine(Path.GetTempPath(), "quarry-rush-content", Guid.NewGuid().ToString("N"));
        var bundles = CatalogWriter.Build(publishing ?? data, Path.Combine(root, data.gameID), null);
        var server = ContentServerHost.StartAsync(new ContentServerOptions { Root = root, BytesPerSecond = bytesPerSecond }).GetAwaiter().GetResult();
        data.downloadUrl = server.BaseAddress.AbsoluteUri;
        return new ShippedContent(root, server, bundles);
    }

    /// <summary>Serves the same folder again to a later world (a second start of the game), pointing it at the server.</summary>
    public void PointAtServer()
    {
        World.Current.App.Version = GameVersion;
        AssetBundleData.GetInstance().downloadUrl = BaseAddress.AbsoluteUri;
    }

    public BuiltBundle Bundle(string name) => Bundles.First(b => b.Name == name);

    /// <summary>Publishes more bundle versions beside those already served.</summary>
    public List<BuiltBundle> Publish(params AssetBundleProperties[] versions) =>
        CatalogWriter.Build(new AssetBundleData { gameID = AssetBundleData.GetInstance().gameID, assetBundleProperties = [.. versions] }, GameFolder, null);

    public void Dispose()
    {
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
