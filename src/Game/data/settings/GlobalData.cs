using System.Text.Json.Serialization;

namespace corvel;

/// <summary>
/// The settings asset every component reaches the game's data through. Loaded from the built-in
/// resource "GlobalData" on first ask and kept from then on.
/// </summary>
public sealed class GlobalData
{
    public const string ResourceName = "GlobalData";

    /// <summary>Authored; nothing reads it.</summary>
    public BuildSettingsData defaultBuildSettings = new();
    /// <summary>The settings applied at start on every platform.</summary>
    public BuildSettingsData androidBuildSettings = new();
    public BuildSettingsData iosBuildSettings = new();
    [JsonConverter(typeof(DataAssetReferenceConverter<GameData>))]
    public GameData gameData = new();

    /// <summary>The loaded asset, or null before the first load.</summary>
    public static GlobalData? instance
    {
        get => WorldAssets.Peek<GlobalData>();
        set => WorldAssets.Set(value);
    }

    /// <summary>The cached asset; the first call loads it. Null only when the resource cannot be read.</summary>
    public static GlobalData GetInstance() => WorldAssets.Get<GlobalData>(ResourceName)!;

    public static GameData GameData => GetInstance().gameData;
    public static BuildSettingsData AndroidBuildSettings => GetInstance().androidBuildSettings;
    public static BuildSettingsData iOSBuildSettings => GetInstance().iosBuildSettings;

    /// <summary>The settings in force; the same on every platform.</summary>
    public static BuildSettingsData GetActiveGameSettings() => GetInstance().androidBuildSettings;
}
