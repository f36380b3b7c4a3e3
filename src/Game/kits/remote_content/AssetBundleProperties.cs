namespace corvel.AddressableSystem;

/// <summary>The publishing side's description of one bundle version; the bundle builder reads it, the game does not.</summary>
public sealed class AssetBundleProperties
{
    public string assetBundleName = "";
    public string assetBundleVersion = "1.0";
    public string minimumSupportedAppVersion = "1.0";
    public string maximumSupportedAppVersion = "1.0";
    public bool activity = true;
}
