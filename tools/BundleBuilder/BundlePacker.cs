using System.IO.Compression;
using System.Text;
using corvel.AddressableSystem;
using Platform;

namespace BundleBuilder;

/// <summary>
/// Packs one level's stages from the game's authored content: the stage layouts (stage s of a later
/// level is laid out like stage s of the first, under its own scene name), the level's colours, and
/// its waves and bosses from the game data.
/// </summary>
public static class BundlePacker
{
    /// <summary>The scene numbers a bundle key carries, in order.</summary>
    public static List<int> ScenesOf(string key)
    {
        var scenes = new List<int>();
        for (int n = LevelManager.LastBuiltInScene + 1; n <= LevelCount * LevelManager.StagesPerLevel; n++)
        {
            if (LevelManager.BundleKeyOf(n) == key) scenes.Add(n);
        }
        return scenes;
    }

    public const int LevelCount = 4;

    /// <summary>The bundle's parts, read from the content folder set as <see cref="Resources.ContentRoot"/>.</summary>
    public static (BundleManifest Manifest, BundleLevel Level, List<StageLayout> Stages) Collect(AssetBundleProperties properties)
    {
        var scenes = ScenesOf(properties.assetBundleName);
        if (scenes.Count == 0) throw new InvalidOperationException($"No scene is carried by the bundle \"{properties.assetBundleName}\".");
        int level = (scenes[0] - 1) / LevelManager.StagesPerLevel;
        var data = Resources.Read<GameData>("GameData") ?? throw new InvalidOperationException("The game data cannot be read.");
        var manifest = new BundleManifest
        {
            assetBundleName = properties.assetBundleName,
            assetBundleVersion = properties.assetBundleVersion,
            level = level,
        };
        var stages = new List<StageLayout>();
        foreach (int n in scenes)
        {
            string scene = LevelManager.StageSceneName(n);
            int stage = (n - 1) % LevelManager.StagesPerLevel;
            string source = StageLayout.Folder + LevelManager.StageSceneName(stage + 1);
            var layout = Resources.Read<StageLayout>(source) ?? throw new InvalidOperationException($"The layout {source} cannot be read.");
            layout.name = scene;
            manifest.scenes.Add(scene);
            stages.Add(layout);
        }
        var bundleLevel = new BundleLevel
        {
            colours = StageColours.Of(level),
            waves = data.SpawnByLevel[level],
            bosses = data.BossSpawByLevel[level],
        };
        return (manifest, bundleLevel, stages);
    }

    /// <summary>The bundle file's bytes.</summary>
    public static byte[] Pack(AssetBundleProperties properties)
    {
        var (manifest, level, stages) = Collect(properties);
        using var output = new MemoryStream();
        ContentBundleFormat.Write(output, manifest, level, stages);
        return output.ToArray();
    }

    /// <summary>Whether two bundle files hold the same entries with the same text, whatever the compressor made of them.</summary>
    public static bool SameContent(byte[] a, byte[] b) => Entries(a).SequenceEqual(Entries(b));

    /// <summary>Each entry's name and text, in order.</summary>
    public static List<(string Name, string Text)> Entries(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        var entries = new List<(string, string)>();
        foreach (var entry in zip.Entries)
        {
            using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
            entries.Add((entry.FullName, reader.ReadToEnd()));
        }
        return entries;
    }
}
