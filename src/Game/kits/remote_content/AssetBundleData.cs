using System.Text.Json.Serialization;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>
/// Where the catalog lives: the content server's base address (<see cref="downloadUrl"/>, set by the
/// host before the first fetch), the game's folder on it (<see cref="gameID"/>), and the publishing
/// side's list of bundles. Loaded by the name "AssetBundleData" from the built-in resources.
/// </summary>
public sealed class AssetBundleData
{
    public const string ResourceName = "AssetBundleData";
    public const string CatalogFileName = "remote_asset_bundles.json";

    public string gameID = "";
    public List<AssetBundleProperties> assetBundleProperties = new();

    /// <summary>The content server's base address, ending with "/". Not authored: the host sets it.</summary>
    [JsonIgnore] public string downloadUrl = "";

    /// <summary>The world's one copy, loaded on first ask (an empty one when the resource is missing).</summary>
    public static AssetBundleData GetInstance()
    {
        var data = WorldAssets.Get<AssetBundleData>(ResourceName);
        if (data != null) return data;
        data = new AssetBundleData();
        WorldAssets.Set(data);
        return data;
    }

    /// <summary>The base address, a "/" added when missing.</summary>
    public static string NormalizeBaseAddress(string address) => address.EndsWith('/') ? address : address + "/";

    /// <summary>Base address, game folder, and the catalog's file name.</summary>
    public string CatalogUrl => downloadUrl + gameID + "/" + CatalogFileName;
}
