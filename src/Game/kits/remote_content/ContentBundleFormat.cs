using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// The bundle file: a zip archive of JSON data only, "manifest.json", "level.json" (colours, waves,
/// bosses) and one "stages/Level n.json" layout per scene. Written by the bundle builder, read by
/// <see cref="ContentBundle.Open"/>; nothing in it is ever run.
/// </summary>
public static class ContentBundleFormat
{
    public const string Extension = ".bundle";
    public const string ManifestEntry = "manifest.json";
    public const string LevelEntry = "level.json";
    public const string StagesFolder = "stages/";

    /// <summary>Largest size of one unpacked entry: far above a stage layout, far below harm.</summary>
    public const long EntryLimit = 4L * 1024 * 1024;
    public const int EntryCountLimit = 64;

    // A fixed time on every entry, so the same content always packs to the same bytes.
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static string StageEntry(string scene) => StagesFolder + scene + ".json";

    public static void Write(Stream output, BundleManifest manifest, BundleLevel level, IReadOnlyList<StageLayout> stages)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        Add(zip, ManifestEntry, Json.ToJson(manifest));
        Add(zip, LevelEntry, Json.ToJson(level));
        foreach (var stage in stages) Add(zip, StageEntry(stage.name), Json.ToJson(stage));
    }

    /// <summary>The parsed entry, or null with the reason when it is missing, too large or not the data it should be.</summary>
    public static T? Read<T>(ZipArchive zip, string name, out string? problem) where T : class
    {
        var entry = zip.GetEntry(name);
        if (entry == null)
        {
            problem = $"the bundle has no \"{name}\"";
            return null;
        }
        if (entry.Length > EntryLimit)
        {
            problem = $"\"{name}\" is {entry.Length} bytes unpacked, more than allowed";
            return null;
        }
        try
        {
            // Read no further than allowed, whatever size the entry's header claims.
            using var stream = entry.Open();
            using var bounded = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                if (bounded.Length + read > EntryLimit)
                {
                    problem = $"\"{name}\" unpacks to more than allowed";
                    return null;
                }
                bounded.Write(buffer, 0, read);
            }
            var value = Json.FromJson<T>(Encoding.UTF8.GetString(bounded.GetBuffer(), 0, (int)bounded.Length));
            problem = value == null ? $"\"{name}\" is empty" : null;
            return value;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException)
        {
            problem = $"\"{name}\" cannot be read: {e.Message}";
            return null;
        }
    }

    private static void Add(ZipArchive zip, string name, string json)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
        entry.LastWriteTime = EntryTime;
        using var stream = entry.Open();
        stream.Write(Encoding.UTF8.GetBytes(json));
    }
}
