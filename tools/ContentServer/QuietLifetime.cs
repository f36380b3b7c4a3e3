using Microsoft.Extensions.Hosting;

namespace ContentServer;

/// <summary>
/// A server lifetime that leaves Ctrl+C and SIGTERM to the program the server runs in. The default
/// console lifetime takes those signals for itself and stops only the server, so a game serving its
/// own bundles would keep running after being told to end; the stand-alone server listens to the
/// signals in its own Program.
/// </summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
