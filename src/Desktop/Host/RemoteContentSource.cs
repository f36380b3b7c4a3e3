using corvel.AddressableSystem;
using Platform;

namespace Desktop.Host;

/// <summary>
/// Decides where the later levels come from before the first scene: the address of
/// <c>--content-url</c> or <c>QUARRY_RUSH_CONTENT_URL</c>, else the embedded server over the shipped
/// bundles; with <c>--offline</c>, nowhere, as on a device without network.
/// </summary>
public static class RemoteContentSource
{
    public const string EnvironmentVariable = "QUARRY_RUSH_CONTENT_URL";

    /// <summary>Sets the content server address in <paramref name="world"/>; the embedded server it started, if any, to stop at exit.</summary>
    public static IAsyncDisposable? Configure(DesktopOptions options, World world)
    {
        world.MakeCurrent();
        var data = AssetBundleData.GetInstance();
        if (options.Offline)
        {
            world.App.InternetReachable = false;
            // Any address: with no network every request fails before it is sent, as on such a device.
            data.downloadUrl = "http://127.0.0.1/";
            Log.Message("Offline: no content server, the later levels cannot be fetched.");
            return null;
        }
        string? given = options.ContentUrl ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            data.downloadUrl = AssetBundleData.NormalizeBaseAddress(given.Trim());
            // The flag is checked as it is read; the environment's address only here, so say why nothing loads.
            if (WebRequest.IsWebAddress(data.downloadUrl)) Log.Message($"Content server: {data.downloadUrl}");
            else Log.Error($"The content server \"{given}\" is not an http or https address; the later levels cannot be fetched.");
            return null;
        }
        try
        {
            var server = EmbeddedContentServer.StartAsync().GetAwaiter().GetResult();
            data.downloadUrl = server.BaseAddress.AbsoluteUri;
            Log.Message($"Embedded content server over {EmbeddedContentServer.ShippedRoot} at {data.downloadUrl}");
            return server;
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Log.Error($"The embedded content server did not start: {e.Message}");
            return null;
        }
    }
}
