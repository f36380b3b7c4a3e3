/*
 * Reads the options, starts a ContentServerHost and keeps it running until SIGINT or SIGTERM
 * arrives. The signal handler only completes a task that Main awaits; Main then returns, and
 * leaving its scope disposes the signal registrations and the server.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace ContentServer;

/// <summary>
/// Serves a folder of catalogs and bundles on loopback:
/// <c>dotnet run --project tools/ContentServer -- [--root DIR] [--host ADDRESS] [--port N] [--throttle-kbps N]</c>.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var options = new ContentServerOptions { Root = DefaultRoot(), Port = 8080 };
        for (int i = 0; i < args.Length - 1; i++)
        {
            // The value is only looked at here; a known option skips it with i++, while after an
            // unknown argument the next one is still read as an option.
            string value = args[i + 1];
            switch (args[i])
            {
                case "--root": options.Root = value; i++; break;
                case "--host": options.Host = value; i++; break;
                case "--port": options.Port = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                // The number counts units of 1024 bytes per second, so 100 gives 102,400.
                case "--throttle-kbps": options.BytesPerSecond = long.Parse(value, CultureInfo.InvariantCulture) * 1024; i++; break;
                default: break;
            }
        }
        await using var server = await ContentServerHost.StartAsync(options).ConfigureAwait(false);
        Console.WriteLine($"Serving {Path.GetFullPath(options.Root)} at {server.BaseAddress} (Ctrl+C or SIGTERM stops)");
        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task.ConfigureAwait(false);
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Cancelling the default handling keeps the process alive long enough for Main to
            // dispose the server.
            context.Cancel = true;
            // TrySetResult lets a second signal pass without throwing.
            stop.TrySetResult();
        }
    }

    /// <summary>The bundles the desktop game ships, when run from the repository.</summary>
    private static string DefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string shipped = Path.Combine(dir.FullName, "src", "Desktop", "remote_content");
            if (Directory.Exists(shipped)) return shipped;
        }
        return ".";
    }
}
