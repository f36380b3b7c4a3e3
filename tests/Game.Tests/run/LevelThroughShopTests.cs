/*
 * Plays through the real menu, stages, shop and summary by clicking their buttons, then compares
 * the analytics file with the expected sequence of events. StartFromMenu and Press drive the menu,
 * and AnalyticsLines shortens each logged event to one line of text. The steps depend on each
 * other: each stage must be left through the shop before the next one loads, and the death run
 * needs the menu that follows the fifth stage.
 */
using System.Numerics;
using System.Text.Json;
using corvel;
using Game.Tests.Hud;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Shop;

/// <summary>A level played headless as the player plays it: from the menu, each stage left through the shop, then a run that ends in death.</summary>
public class LevelThroughShopTests
{
    private static void StartFromMenu(StageHost game, bool previousLevel = false)
    {
        game.RunUntilLoaded(LevelManager.MenuScene);
        // The cards and the start button pop in as the menu opens.
        game.Host.RunSeconds(0.5f);
        // The extra wait lets the switch between levels settle before the start button is pressed.
        if (previousLevel)
        {
            Press(game, "Previous Level");
            game.Host.RunSeconds(0.8f);
        }
        Press(game, "Start Button");
    }

    private static void Press(StageHost game, string name)
    {
        // The centre of the element is converted to a screen point, so the click goes through the
        // host's input like a player's would. The name must match an object in the scene.
        var rect = (Platform.UI.RectTransform)SceneObject.Find(name)!.Transform;
        game.Host.Click(rect.LocalPointToScreenPoint(rect.Rect.Center));
    }

    private static List<string> AnalyticsLines(World world)
    {
        string path = Path.Combine(world.App.PersistentDataPath, DesktopAnalyticsSdk.FileName);
        // Each line of the file is one JSON event, reduced to kind, name, level and raw
        // parameters. A null name becomes "-", as in "level_started - 1 {}".
        return File.ReadAllLines(path).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var e = json.RootElement;
            var name = e.GetProperty("name");
            // A run's statistics are checked on their own; here only that the run ended, and how.
            if (name.ValueKind == JsonValueKind.String && name.GetString() == RunStatisticsText.RunStatisticsEvent)
                return $"run_statistics {e.GetProperty("parameters").GetProperty(RunStatisticsText.OutcomeKey).GetString()}";
            return $"{e.GetProperty("kind").GetString()} {(name.ValueKind == JsonValueKind.Null ? "-" : name.GetString())} " +
                $"{e.GetProperty("level").GetInt32()} {e.GetProperty("parameters").GetRawText()}";
        }).ToList();
    }

    [Fact]
    public void Five_stages_through_the_shop_unlock_the_next_level_and_a_death_ends_in_the_summary_and_the_menu()
    {
        using var game = new StageHost(fadeTime: 0.1f, seed: 7);
        // Installed before the menu loads, so that the analytics file receives events from the
        // first level start onwards.
        DesktopPlatform.InstallSdks(game.World);
        game.Host.LoadScene(LevelManager.MenuScene);
        StartFromMenu(game);

        var visited = new List<string>();
        for (int stage = 0; stage < LevelManager.StagesPerLevel; stage++)
        {
            game.RunUntilLoaded(LevelManager.StageSceneName(stage + 1));
            visited.Add(game.ActiveScene);
            // Later stages start the character after a delay, and its position is needed below to
            // place the boss's death.
            Assert.True(game.Host.RunUntil(() => game.Player.IsInitialized, 3f));
            var manager = game.Manager;
            manager.InitBossSequence(1);
            // The offset is about 1.1 units, inside the portal's two-unit reach, so the character
            // enters without having to walk and the shop opens.
            manager.OnBossKilled(game.Player.Transform.Position + new Vector3(1f, 0f, 0.5f));
            var shop = CanvasManager.Instance.ShopPanel;
            Assert.True(game.Host.RunUntil(() => shop.IsOpen, 3f), $"the shop did not open on {game.ActiveScene}");
            game.Host.RunSeconds(0.8f);
            HudFixture.Click(game.Host, shop.CountinueButton);
        }
        game.RunUntilLoaded(LevelManager.MenuScene);

        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 4", "Level 5"], visited);
        Assert.True(game.Data.Levels[1].IsUnlocked);

        // The menu now opens on the level just unlocked; the death is played on the first one again.
        StartFromMenu(game, previousLevel: true);
        game.RunUntilLoaded("Level 1");
        Assert.True(game.Host.RunUntil(() => game.Player.IsInitialized, 3f));
        var health = game.Player.HealthController;
        // Ten times the maximum health makes a single hit deadly.
        health.GetDamage(health.MaxHealth * 10f, null);
        var summary = CanvasManager.Instance.LevelEndPanel;
        Assert.True(game.Host.RunUntil(() => summary.Panel.ActiveSelf, 3f));
        game.Host.RunSeconds(1f);
        HudFixture.Click(game.Host, summary.OkButton);
        game.RunUntilLoaded(LevelManager.MenuScene);

        // Order matters as much as content. Each stage start is followed by its completion, with
        // the level number staying at 1 while the stage rises from 1 to 5. A win logs the
        // completed level before its statistics, whereas a death logs the statistics before the
        // failed level.
        Assert.Equal(
        [
            "level_started - 1 {}",
            "custom_event stage_compleated 1 {\"Stage\":1}",
            "level_started - 1 {}",
            "custom_event stage_compleated 1 {\"Stage\":2}",
            "level_started - 1 {}",
            "custom_event stage_compleated 1 {\"Stage\":3}",
            "level_started - 1 {}",
            "custom_event stage_compleated 1 {\"Stage\":4}",
            "level_started - 1 {}",
            "custom_event stage_compleated 1 {\"Stage\":5}",
            "level_completed - 1 {}",
            "run_statistics won",
            "level_started - 1 {}",
            "run_statistics failed",
            "level_failed - 1 {\"Stage\":1}",
        ], AnalyticsLines(game.World));
    }
}
