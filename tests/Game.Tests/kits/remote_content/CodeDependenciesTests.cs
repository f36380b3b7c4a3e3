/*
 * Runs EngineCodeDependenciesDownloader against a loopback FaultyServer that serves a prepared
 * body, then steps a headless host in real time until a callback has filled a local variable. One
 * test reads the resolved types from OnComplete, the other the message from OnError.
 */
using System.Text;
using corvel.AddressableSystem;
using corvel.Downloader;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Kits.RemoteContent;

/// <summary>A code-dependency list from the server names types; only the game's registered data types resolve, never a type loaded by name.</summary>
public class CodeDependenciesTests
{
    [Fact]
    public void Listed_type_names_resolve_only_through_the_registry_and_unknown_ones_give_empty_entries()
    {
        using var host = new HeadlessHost();
        byte[] list = Encoding.UTF8.GetBytes("""{ "TypeNames": ["StageLayout", "System.IO.File", "System.Diagnostics.Process, System", "SpawnerData", "NoSuchType"] }""");
        using var server = FaultyServer.Start(new() { ["/types.json"] = FaultyServer.Body(list, slices: 1) });
        var downloader = new EngineCodeDependenciesDownloader(new AssetBundle { AssetBundleName = "SecondLevel", EngineCodeDependenciesDownloadUrl = server.Url("/types.json") });
        // Null means the callback has not come yet, which keeps an unfinished download apart from
        // a finished one whose entries are null.
        List<Type?>? types = null;
        downloader.OnComplete += t => types = t;

        downloader.Download();
        Assert.True(RealTime.RunUntil(host, () => types != null));

        // The result has one slot per listed name, in list order: five names give five entries.
        // System.IO.File is a real runtime type, yet its slot is null because the registry does
        // not hold it.
        Assert.Equal([typeof(StageLayout), null, null, typeof(SpawnerData), null], types!);
    }

    [Fact]
    public void A_list_that_is_not_json_is_an_error()
    {
        using var host = new HeadlessHost();
        using var server = FaultyServer.Start(new() { ["/types.json"] = FaultyServer.Body("TypeNames: all"u8.ToArray(), slices: 1) });
        var downloader = new EngineCodeDependenciesDownloader(new AssetBundle { EngineCodeDependenciesDownloadUrl = server.Url("/types.json") });
        string? error = null;
        downloader.OnError += e => error = e;

        downloader.Download();

        Assert.True(RealTime.RunUntil(host, () => error != null));
        Assert.Contains("not valid JSON", error);
    }
}
