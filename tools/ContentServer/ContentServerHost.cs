using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace ContentServer;

/// <summary>
/// Serves a folder of catalogs and bundles as plain static files over HTTP GET: Content-Length,
/// range requests, ETags and Last-Modified come from the static file handler, so any static web host,
/// object store or CDN can stand in for it. Catalogs are marked to be checked on every fetch; bundle
/// files never change under a name, so they may be cached for good.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    public const string CatalogFileName = "remote_asset_bundles.json";

    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's base address, ending with "/".</summary>
    public Uri BaseAddress { get; }

    public static async Task<ContentServerHost> StartAsync(ContentServerOptions options, CancellationToken cancellationToken = default)
    {
        string root = Path.GetFullPath(options.Root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The content folder {root} does not exist.");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Parse(options.Host), options.Port);
            kestrel.AddServerHeader = false;
        });
        var app = builder.Build();
        if (options.BytesPerSecond > 0) app.Use(Throttle(options.BytesPerSecond));
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".bundle"] = "application/octet-stream";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
            OnPrepareResponse = static context =>
            {
                context.Context.Response.Headers.CacheControl = context.File.Name == CatalogFileName
                    ? "no-cache"
                    : "public, max-age=31536000, immutable";
            },
        });
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        string bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new ContentServerHost(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    private static Func<HttpContext, RequestDelegate, Task> Throttle(long bytesPerSecond) => (context, next) =>
    {
        var body = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(new ThrottledStream(body.Stream, bytesPerSecond), body));
        return next(context);
    };

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
