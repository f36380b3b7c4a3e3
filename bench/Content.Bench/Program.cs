/*
 * Times content bundles served by an embedded server and prints the median and maximum per bundle.
 * Main starts the server and calls Measure for each key and run, keeping every result but the
 * first. Measure builds a new headless host each time, reads the catalog, then steps the host
 * until the bundle manager reports the bundle loaded.
 */
using System.Diagnostics;
using System.Globalization;
using corvel.AddressableSystem;
using Desktop.Host;
using Platform;

namespace Content.Bench;

/// <summary>
/// How long each shipped bundle takes from the embedded content server: the download alone, and
/// the whole request (download, store, open and install), each into an empty data folder, stepping
/// a headless world at 60 frames a second as the game would.
/// <c>dotnet run -c Release --project bench/Content.Bench [-- --runs N]</c>
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        Log.EchoToConsole = false;
        // The count must be at least 2, since run 0 is dropped and both Max and Median need a
        // value. With the default 7, six timings remain.
        int runs = args.Length > 1 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        await using var server = await EmbeddedContentServer.StartAsync();
        Console.WriteLine($"Embedded server at {server.BaseAddress}, {runs} runs per bundle (the first warms up)");
        foreach (string key in new[] { "SecondLevel", "ThirdLevel", "FourthLevel" })
        {
            var downloads = new List<double>();
            var wholes = new List<double>();
            long size = 0;
            for (int run = 0; run < runs; run++)
            {
                var (download, whole, bytes) = Measure(server.BaseAddress, key);
                size = bytes;
                if (run == 0) continue;
                downloads.Add(download);
                wholes.Add(whole);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{key}: {size} bytes, download median {Median(downloads):F1} ms (max {downloads.Max():F1}), download+store+open median {Median(wholes):F1} ms (max {wholes.Max():F1})"));
        }
        return 0;
    }

    private static (double Download, double Whole, long Size) Measure(Uri server, string key)
    {
        using var host = new HeadlessHost();
        host.World.App.Version = "1.0";
        var data = AssetBundleData.GetInstance();
        data.downloadUrl = server.AbsoluteUri;
        // The catalog is fetched before the clock starts, so its time is in neither figure.
        var catalogRequest = WebRequest.Get(data.CatalogUrl);
        catalogRequest.Send();
        while (!catalogRequest.IsDone) Thread.Sleep(1);
        var catalog = RemoteAssetBundleData.Parse(catalogRequest.Text, catalogRequest.Uri!, out _)!;
        var record = catalog.GetLatestAssetBundle(key, "1.0");

        var manager = new AssetBundleManager(record);
        double download = 0;
        bool loaded = false;
        var clock = Stopwatch.StartNew();
        int completions = 0;
        // Only the first completion sets the time; a later one just raises the counter.
        manager.OnDownloadCompleted += () => { if (completions++ == 0) download = clock.Elapsed.TotalMilliseconds; };
        manager.OnLoaded += _ => loaded = true;
        // The loop below ends only when loaded is set, so a failure has to surface as an
        // exception.
        manager.OnDownloadFailed += () => throw new InvalidOperationException(key + " did not download");
        manager.Load();
        var frame = Stopwatch.StartNew();
        while (!loaded)
        {
            host.Step();
            // Frames at 60 a second, as the game polls its downloads.
            var wait = TimeSpan.FromSeconds(1.0 / 60) - frame.Elapsed;
            // A step of 5 ms leaves about 11.7 ms to sleep. A step longer than a frame gives a
            // negative wait, which Thread.Sleep would reject.
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            frame.Restart();
        }
        return (download, clock.Elapsed.TotalMilliseconds, record.DownloadSize);
    }

    private static double Median(List<double> values)
    {
        // For an even count this takes the upper of the two middle values: six timings give index
        // 3, the fourth smallest.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
