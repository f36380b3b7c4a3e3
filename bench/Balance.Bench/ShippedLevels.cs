using corvel.AddressableSystem;
using Platform;

namespace Balance.Bench;

/// <summary>
/// The later levels for a headless run, straight from the bundles the game ships (the newest version
/// of each in src/Desktop/remote_content): asked for a level's bundle, it opens and installs it as the
/// remote content manager would after a download, with no server, dialog or cache.
/// </summary>
public sealed class ShippedLevels : Component, IRemoteLevelContent
{
    private readonly HashSet<string> _installed = new(StringComparer.Ordinal);

    /// <summary>Where the shipped bundles are, found from the repository beside this program.</summary>
    public static string Folder { get; } = FindFolder();

    public static void Install()
    {
        var host = new SceneObject("Shipped Levels (Instance)");
        host.DontDestroyOnLoad();
        host.AddComponent<ShippedLevels>();
    }

    /// <summary>Nothing to fetch: the bundles lie on disk.</summary>
    public void Initialize()
    {
    }

    public bool CanDownloadAssetBundle() => true;

    public void DownloadAssetBundle(string key, bool isConsentRequired, Action downloadCompleted, Action downloadFailed, Action loaded)
    {
        if (!_installed.Contains(key))
        {
            var bundle = ContentBundle.Open(Latest(key), key, null, null, out string? problem);
            if (bundle == null)
            {
                Log.Error($"The shipped bundle {key} cannot be opened: {problem}");
                downloadFailed();
                return;
            }
            bundle.Install();
            _installed.Add(key);
        }
        downloadCompleted();
        loaded();
    }

    private static string Latest(string key)
    {
        var versions = Directory.GetDirectories(Path.Combine(Folder, key))
            .Select(d => (Path: d, Version: Version.TryParse(Path.GetFileName(d), out var v) ? v : new Version(0, 0)))
            .OrderBy(v => v.Version)
            .ToList();
        return Path.Combine(versions[^1].Path, key + ".bundle");
    }

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "QuarryRush.slnx"))) continue;
            string root = Path.Combine(dir.FullName, "src", "Desktop", "remote_content");
            return Directory.GetDirectories(root).First();
        }
        throw new DirectoryNotFoundException("The repository (QuarryRush.slnx) is not above the balance runner.");
    }
}
