using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Game.Tests.Support;

/// <summary>
/// A real HTTP server on loopback whose answers a test writes itself: a body in slices, an error
/// status, a connection cut mid-body, an answer that never comes. Counts the requests per path.
/// </summary>
public sealed class FaultyServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly Dictionary<string, int> _hits = new();

    private FaultyServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public string Url(string path) => new Uri(BaseAddress, path.TrimStart('/')).AbsoluteUri;

    public int Hits(string path)
    {
        lock (_hits) return _hits.GetValueOrDefault(path.StartsWith('/') ? path : "/" + path);
    }

    public static FaultyServer Start(Dictionary<string, RequestDelegate> answers)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        FaultyServer? server = null;
        app.Use((context, next) =>
        {
            lock (server!._hits) server._hits[context.Request.Path] = server._hits.GetValueOrDefault(context.Request.Path) + 1;
            return next(context);
        });
        foreach (var (path, answer) in answers) app.Map(path, answer);
        app.StartAsync().GetAwaiter().GetResult();
        server = new FaultyServer(app, new Uri(app.Urls.First().TrimEnd('/') + "/"));
        return server;
    }

    /// <summary>The whole body with its length, in slices with a pause between, so progress has steps to report.</summary>
    public static RequestDelegate Body(byte[] bytes, int slices = 8, int pauseMs = 15) => async context =>
    {
        context.Response.ContentLength = bytes.Length;
        int slice = Math.Max(1, bytes.Length / slices);
        for (int offset = 0; offset < bytes.Length; offset += slice)
        {
            await context.Response.Body.WriteAsync(bytes.AsMemory(offset, Math.Min(slice, bytes.Length - offset)));
            await context.Response.Body.FlushAsync();
            await Task.Delay(pauseMs);
        }
    };

    public static RequestDelegate Status(int code) => context =>
    {
        context.Response.StatusCode = code;
        return context.Response.WriteAsync("no");
    };

    /// <summary>Announces the whole length, sends half, and drops the connection.</summary>
    public static RequestDelegate DropHalfway(byte[] bytes) => async context =>
    {
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
        await context.Response.Body.FlushAsync();
        context.Abort();
    };

    /// <summary>Sends the headers and then nothing until the client gives up.</summary>
    public static RequestDelegate Hang(long length) => async context =>
    {
        context.Response.ContentLength = length;
        await context.Response.Body.FlushAsync();
        try { await Task.Delay(Timeout.Infinite, context.RequestAborted); }
        catch (OperationCanceledException) { }
    };

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
