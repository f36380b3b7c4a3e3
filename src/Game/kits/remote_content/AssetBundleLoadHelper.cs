using System.Collections;
using corvel.Downloader;
using Platform;

namespace corvel.AddressableSystem;

/// <summary>The persistent host bundle storing and opening routines run on, across scene changes.</summary>
public sealed class AssetBundleLoadHelper : Component
{
    public const string ObjectName = "AssetBundleLoadHelper(Instance)";

    public static AssetBundleLoadHelper GetInstance() => PersistentHost.Get<AssetBundleLoadHelper>(ObjectName);

    public Routine? Start(IEnumerator routine) => StartRoutine(routine);
}
