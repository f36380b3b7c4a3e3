using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// An opened bundle file: the stage layouts of one level with its colours, waves and bosses. Opening
/// checks everything before any of it is used: the file's SHA-256 against the hash it is named by,
/// the archive, the manifest's format and name, that every scene is one the bundle's key carries (so
/// a bundle can never replace the menu or a built-in stage), and each layout. <see cref="Install"/>
/// then makes the scenes loadable by name.
/// </summary>
public sealed class ContentBundle
{
    private ContentBundle(BundleManifest manifest, BundleLevel level, Dictionary<string, StageLayout> stages)
    {
        Manifest = manifest;
        Level = level;
        Stages = stages;
    }

    public BundleManifest Manifest { get; }
    public BundleLevel Level { get; }
    public IReadOnlyDictionary<string, StageLayout> Stages { get; }

    /// <summary>
    /// Reads and checks the file; safe to run off the frame thread. Null, with the reason, for a file that
    /// is missing, cut off, altered, or not a bundle named <paramref name="expectedName"/>.
    /// </summary>
    /// <param name="expectedSha256">Checked when it is a SHA-256 in hex; other hashes only name the file.</param>
    /// <param name="progress">Told the share read so far, from any thread.</param>
    public static ContentBundle? Open(string path, string expectedName, string? expectedSha256, Action<float>? progress, out string? problem)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (WebRequest.IsSha256(expectedSha256))
            {
                string actual = Convert.ToHexStringLower(SHA256.HashData(file));
                if (!string.Equals(actual, expectedSha256, StringComparison.OrdinalIgnoreCase))
                {
                    problem = $"its SHA-256 is {actual}, not {expectedSha256}";
                    return null;
                }
                file.Position = 0;
            }
            progress?.Invoke(0.2f);
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            return Read(zip, expectedName, progress, out problem);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static ContentBundle? Read(ZipArchive zip, string expectedName, Action<float>? progress, out string? problem)
    {
        if (zip.Entries.Count > ContentBundleFormat.EntryCountLimit)
        {
            problem = $"it holds {zip.Entries.Count} entries, more than allowed";
            return null;
        }
        var manifest = ContentBundleFormat.Read<BundleManifest>(zip, ContentBundleFormat.ManifestEntry, out problem);
        if (manifest == null) return null;
        problem = CheckManifest(manifest, expectedName);
        if (problem != null) return null;
        var level = ContentBundleFormat.Read<BundleLevel>(zip, ContentBundleFormat.LevelEntry, out problem);
        if (level == null) return null;
        problem = CheckLevel(level, manifest);
        if (problem != null) return null;

        var stages = new Dictionary<string, StageLayout>(StringComparer.Ordinal);
        for (int i = 0; i < manifest.scenes.Count; i++)
        {
            string scene = manifest.scenes[i];
            var layout = ContentBundleFormat.Read<StageLayout>(zip, ContentBundleFormat.StageEntry(scene), out problem);
            if (layout == null) return null;
            if (layout.fields == null || layout.walls == null)
            {
                problem = $"the layout of {scene} lacks its rock fields or walls";
                return null;
            }
            layout.name = scene;
            stages[scene] = layout;
            progress?.Invoke(0.2f + 0.8f * (i + 1) / manifest.scenes.Count);
        }
        problem = null;
        return new ContentBundle(manifest, level, stages);
    }

    private static string? CheckManifest(BundleManifest manifest, string expectedName)
    {
        if (manifest.format != BundleManifest.CurrentFormat) return $"it is in format {manifest.format}, this game reads {BundleManifest.CurrentFormat}";
        if (manifest.assetBundleName != expectedName) return $"it is \"{manifest.assetBundleName}\", not \"{expectedName}\"";
        if (manifest.scenes == null || manifest.scenes.Count == 0) return "it lists no scenes";
        foreach (string scene in manifest.scenes)
        {
            int n = SceneNumberOf(scene);
            if (n <= 0 || LevelManager.BundleKeyOf(n) != expectedName || (n - 1) / LevelManager.StagesPerLevel != manifest.level)
            {
                return $"it lists the scene \"{scene}\", which \"{expectedName}\" does not carry";
            }
        }
        return null;
    }

    private static string? CheckLevel(BundleLevel level, BundleManifest manifest)
    {
        if (level.colours == null || level.waves?.StageDatas == null || level.bosses?.StageDatas == null) return "its level data lacks colours, waves or bosses";
        foreach (string scene in manifest.scenes)
        {
            int stage = (SceneNumberOf(scene) - 1) % LevelManager.StagesPerLevel;
            if (stage >= level.waves.StageDatas.Count || stage >= level.bosses.StageDatas.Count) return $"it has no waves or boss for {scene}";
        }
        return null;
    }

    /// <summary>n of "Level n", or 0 for any other name.</summary>
    private static int SceneNumberOf(string? scene)
    {
        if (scene == null || !scene.StartsWith(LevelManager.StageScenePrefix, StringComparison.Ordinal)) return 0;
        var digits = scene.AsSpan(LevelManager.StageScenePrefix.Length);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && LevelManager.StageSceneName(n) == scene ? n : 0;
    }

    /// <summary>
    /// Makes the bundle's scenes loadable by name in the running world, built from its layouts in its
    /// colours, and puts its waves and bosses in place of the level's in the game data.
    /// </summary>
    public void Install()
    {
        var scenes = World.Current.Scenes;
        var colours = Level.colours;
        foreach (var (scene, layout) in Stages)
        {
            scenes.Register(scene, s => StageScene.Build(s, layout, colours: colours));
        }
        var data = GlobalData.GameData;
        int level = Manifest.level;
        while (data.SpawnByLevel.Count <= level) data.SpawnByLevel.Add(new SpawnerData());
        while (data.BossSpawByLevel.Count <= level) data.BossSpawByLevel.Add(new BossSpawnerData());
        data.SpawnByLevel[level] = Level.waves;
        data.BossSpawByLevel[level] = Level.bosses;
    }
}
