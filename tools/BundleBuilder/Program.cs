/*
 * Turns the command line into a content folder, an output folder and an optional base URL, then
 * hands the publishing description to CatalogWriter.Build. The content root must be set before the
 * description is read, and packing reads through it too. Main prints one line per bundle and
 * returns 0, or writes the problem to the error stream and returns 1.
 */
using corvel.AddressableSystem;
using Platform;

namespace BundleBuilder;

/// <summary>
/// Packs the later levels into bundles and writes the catalog:
/// <c>dotnet run --project tools/BundleBuilder -- [--content DIR] [--out DIR] [--base-url URL]</c>.
/// By default it reads the game's content (src/Game/content) and writes the bundles the desktop game
/// ships (src/Desktop/remote_content/&lt;gameID&gt;/).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string repository = RepositoryRoot();
        string content = Path.Combine(repository, "src", "Game", "content");
        string output = Path.Combine(repository, "src", "Desktop", "remote_content");
        string? baseUrl = null;
        // Stopping one short of the end keeps args[++i] in range; an option given last, without a
        // value, is ignored.
        for (int i = 0; i < args.Length - 1; i++)
        {
            switch (args[i])
            {
                case "--content": content = Path.GetFullPath(args[++i]); break;
                case "--out": output = Path.GetFullPath(args[++i]); break;
                case "--base-url": baseUrl = AssetBundleData.NormalizeBaseAddress(args[++i]); break;
                default: break;
            }
        }
        Resources.ContentRoot = content;
        var publishing = Resources.Read<AssetBundleData>(AssetBundleData.ResourceName);
        // The gameID names the folder below the output, so nothing is written without one.
        if (publishing == null || string.IsNullOrEmpty(publishing.gameID))
        {
            Console.Error.WriteLine($"No publishing description (AssetBundleData.json with a gameID) in {content}.");
            return 1;
        }
        string gameFolder = Path.Combine(output, publishing.gameID);
        List<BuiltBundle> built;
        try
        {
            built = CatalogWriter.Build(publishing, gameFolder, baseUrl);
        }
        catch (InvalidOperationException e)
        {
            // Reaches here when a published version has other content, no scene belongs to a
            // bundle name, or game data or a layout cannot be read. Bundles written earlier in the
            // run stay, but the catalog is not updated.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        foreach (var bundle in built)
        {
            Console.WriteLine($"{bundle.Name} {bundle.Version}: {bundle.Size} bytes, SHA-256 {bundle.Hash}, {bundle.RelativePath}");
        }
        Console.WriteLine($"Catalog: {Path.Combine(gameFolder, AssetBundleData.CatalogFileName)}");
        return 0;
    }

    /// <summary>
    /// Walks up from the current directory to the folder with the solution file, and falls back to
    /// the current directory when none has it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QuarryRush.slnx"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
