using corvel.AddressableSystem;

namespace Game.Tests.Support;

/// <summary>Records the events of an <see cref="AssetBundleManager"/> in order, as short texts ("started 100", "progress 0.5", "completed", "failed", "loaded").</summary>
public sealed class BundleEvents
{
    public List<string> Events { get; } = new();
    public List<float> Progress { get; } = new();

    public BundleEvents(AssetBundleManager manager)
    {
        manager.OnDownloadStarted += size => Events.Add("started " + size);
        manager.OnDownloadProgressChanged += p =>
        {
            Progress.Add(p);
            Events.Add(p >= 1f ? "progress 1" : "progress");
        };
        manager.OnDownloadCompleted += () => Events.Add("completed");
        manager.OnDownloadFailed += () => Events.Add("failed");
        manager.OnLoaded += _ => Events.Add("loaded");
    }

    public bool Ended => Events.Contains("failed") || Events.Contains("loaded");

    public int Count(string name) => Events.Count(e => e == name);

    /// <summary>The events without the repeated in-between progress reports.</summary>
    public List<string> Outline() => Events.Where(e => e != "progress").ToList();
}
