/*
 * Checks which content address RemoteContentSource.Configure leaves in AssetBundleData for each
 * start option, and that the default one really delivers a level. The first test runs the whole
 * path on a headless host: configure the source, initialise the manager, ask for a stage, confirm
 * the dialogue, then step until the downloaded scene is active. RunUntil and Click move that
 * host's frames and pointer.
 */
using corvel;
using corvel.AddressableSystem;
using Desktop.Host;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Host;

/// <summary>Where the game fetches its later levels from: the embedded server over the shipped bundles, another address, or nowhere.</summary>
public class RemoteContentSourceTests
{
    [Fact]
    public async Task By_default_the_embedded_server_serves_the_shipped_bundles_and_level_two_downloads_and_plays_into_level_6()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.App.Version = "1.0";
        GameScenes.Register(world);
        GameSettings.GetInstance().transitionFadeTime = 0.1f;
        GlobalData.GameData.Levels[1].IsUnlocked = true;
        // Counts loads, not just arrival, so a scene loaded twice fails the check for exactly one
        // further down.
        int level6Loads = 0;
        world.Scenes.SceneLoaded += s => { if (s.Name == "Level 6") level6Loads++; };

        var server = RemoteContentSource.Configure(DesktopOptions.Parse([]), world);
        Assert.NotNull(server);
        try
        {
            Assert.StartsWith("http://127.0.0.1:", AssetBundleData.GetInstance().downloadUrl);
            var manager = RemoteAddressableManager.Create();
            manager.Initialize();
            Assert.True(RunUntil(host, () => manager.IsInitialized));

            // Levels count from zero here: index 1 is the level unlocked above, whose bundle is
            // saved as SecondLevel.
            GlobalData.GameData.ActiveLevel = 1;
            GlobalData.GameData.ActiveStage = 0;
            LevelManager.LoadCorrespondingStage(1, 0);
            Assert.True(manager.dialoguePanel!.IsShown);
            Click(host, SceneObject.Find("Positive Button")!.GetComponent<Button>()!);
            // The scene name alone is not enough; waiting for the cover as well keeps the later
            // checks off a half-finished transition.
            Assert.True(RunUntil(host, () => world.Scenes.ActiveScene.Name == "Level 6" && !corvel.SceneTransitionKit.TransitionManager.Cover.IsTransitionActive));
            var player = SceneObject.FindObjectOfType<GameManager>()!.Player!;
            Assert.True(host.RunUntil(() => player.IsInitialized, 5f));
            host.RunSeconds(3f);

            Assert.Equal(1, level6Loads);
            Assert.Equal(StageColours.Of(1).sky, SceneObject.FindObjectOfType<Camera>()!.Background);
            Assert.False(player.IsDead);
            var saved = Assert.Single(GlobalData.GameData.currentAssetBundles);
            Assert.Equal("SecondLevel", saved.AssetBundleName);
            Assert.True(saved.IsDownloaded());
        }
        finally
        {
            // Runs even when a check fails, so the server does not outlive the test; it was
            // checked for null before the try.
            await server!.DisposeAsync();
        }
    }

    [Fact]
    public void A_given_address_is_used_as_it_is_and_offline_nothing_is_reachable()
    {
        using var host = new HeadlessHost();

        Assert.Null(RemoteContentSource.Configure(DesktopOptions.Parse(["--content-url", "https://cdn.example/quarry"]), host.World));
        // The address was given without a closing slash and is stored with one, which the
        // catalogue path is then joined to.
        Assert.Equal("https://cdn.example/quarry/", AssetBundleData.GetInstance().downloadUrl);
        Assert.Equal("https://cdn.example/quarry/quarry-rush/remote_asset_bundles.json", AssetBundleData.GetInstance().CatalogUrl);

        using var offline = new HeadlessHost();
        Assert.Null(RemoteContentSource.Configure(DesktopOptions.Parse(["--offline"]), offline.World));
        Assert.False(offline.World.App.InternetReachable);
    }

    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        // The limit is real time, not frames, because the download goes over HTTP and does not
        // advance with the host's steps. The short sleep leaves room for that work, and the last
        // check after the loop counts a condition met by the final step.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    private static void Click(HeadlessHost host, Component element)
    {
        var rect = (RectTransform)element.Transform;
        host.Click(rect.LocalPointToScreenPoint(rect.Rect.Center));
    }
}
