/*
 * Drives whole stages through the real scene loads and reads the results from memory and from the
 * save file on disk. Three tests follow the path from boss sequence to boss death, portal, won
 * character and next scene, taking the last steps either by direct calls or by clicks on the shop.
 * Two more start at the splash scene with a prepared save, one good and one broken. Stage indexes
 * in the data count from zero while scene names count from one, so ActiveStage 1 goes with "Level
 * 2".
 */
using System.Numerics;
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Run;

/// <summary>Whole stages played headless: from the boss's death through the portal to the next stage, and a level end to end.</summary>
public class StageSpineTests
{
    [Fact]
    public void From_the_last_boss_through_the_portal_to_the_next_stage_with_a_save()
    {
        using var stage = new StageHost(fadeTime: 0.35f);
        var manager = stage.LoadStage(0, 0);
        // Near the character's start, clear of the rock fields.
        var fallen = new Vector3(1f, 0f, -8f);
        // Guards the setup: a spot off the mesh would make a later failure look like a portal
        // fault.
        Assert.True(manager.IsPosWalkable(fallen));
        stage.Host.RunSeconds(5f);
        // With 1 passed here, the single OnBossKilled below is enough to finish the sequence.
        manager.InitBossSequence(1);

        manager.OnBossKilled(fallen);
        stage.Host.RunSeconds(1.2f);
        // Set down about 1.1 units from where the boss fell, the character is taken by the portal
        // within one step.
        stage.Player.Transform.Position = fallen + new Vector3(-1f, 0f, 0.5f);
        stage.Host.Step();
        Assert.True(stage.Player.IsWon);

        // The shop's continue button ends the stage.
        Time.TimeScale = 1f;
        // Called directly in place of the shop's button. Game time runs slow after the last boss,
        // which is why the scale has just been put back to normal.
        manager.LoadNextLevel();
        stage.RunUntilLoaded("Level 2");

        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(1, save.RootElement.GetProperty("ActiveStage").GetInt32());
        // Game time: the slow motion after the boss makes the last second count for less.
        Assert.InRange(save.RootElement.GetProperty("Player").GetProperty("TotalPlayTime").GetSingle(), 5f, 8f);
        Assert.Equal(1, stage.Data.ActiveStage);
        // Read through stage.Manager again, because the local variable still refers to the manager
        // of the stage that was left.
        Assert.False(stage.Manager.IsPortalOpened);
        Assert.False(stage.Manager.IsPlayerInitializable);
    }

    [Fact]
    public void A_boss_the_spawner_brings_in_dies_of_damage_and_the_shop_leads_on_to_the_next_stage()
    {
        using var stage = new StageHost();
        // A short first stage: its boss comes 4 s in.
        var bossEntry = stage.Data.BossSpawByLevel[0].StageDatas[0].SpawnData;
        // The entry is changed before LoadStage so that the stage starts with it. An amount of 1
        // lets one death end the sequence.
        bossEntry.SpawnTimer = 4;
        bossEntry.SpawnAmounth = 1;
        var manager = stage.LoadStage(0, 0);

        Assert.True(stage.Host.RunUntil(() => manager.IsBossSequenceStarted, 6f), "no boss came");
        var boss = Assert.Single(stage.World.FindObjectsOfType<Main.Enemy.Enemy>(), e => e.IsBoss && e.SceneObject.ActiveInHierarchy);
        // Damage goes through the health controller, so the portal has to open by the game's own
        // handling of a death, with no direct call to OnBossKilled.
        boss.GetComponent<Main.Enemy.EnemyHealthController>()!.GetDamage(1e6f, null);
        Assert.True(stage.Host.RunUntil(() => manager.IsPortalOpened, 3f), "the boss's death did not open the portal");
        Assert.True(Time.TimeScale < 1f, "no slow motion after the last boss");

        stage.Player.Transform.Position = manager.Portal!.Position.RemoveY();
        Assert.True(stage.Host.RunUntil(() => stage.Player.IsWon, 2f), "the character did not enter the portal");
        var shop = SceneObject.FindObjectOfType<CanvasManager>()!.ShopPanel!;
        Assert.True(stage.Host.RunUntil(() => shop.IsOpen, 2f), "the shop did not open");
        stage.Host.RunSeconds(1.5f);
        var continueButton = (Platform.UI.RectTransform)shop.CountinueButton.Transform;
        // The click goes to the button's centre on the screen, not to its handler, so the button
        // must really be in place and reachable.
        stage.Host.Click(continueButton.LocalPointToScreenPoint(continueButton.Rect.Center));
        stage.RunUntilLoaded("Level 2");

        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(1, save.RootElement.GetProperty("ActiveStage").GetInt32());
        // The boss came 4 s in, so less than 4 s of play time would mean that time was lost on the
        // way to the save.
        Assert.True(save.RootElement.GetProperty("Player").GetProperty("TotalPlayTime").GetSingle() >= 4f);
        Assert.Equal(1, stage.Data.ActiveStage);
        Assert.False(stage.Manager.IsPortalOpened);
    }

    [Fact]
    public void A_level_plays_through_its_five_stages_and_unlocks_the_next_one()
    {
        using var stage = new StageHost(fadeTime: 0.1f);
        stage.Host.LoadScene(LevelManager.MenuScene);
        // The cards and the start button pop in as the menu opens.
        stage.Host.RunSeconds(0.5f);
        var start = (Platform.UI.RectTransform)SceneObject.Find("Start Button")!.Transform;
        stage.Host.Click(start.LocalPointToScreenPoint(start.Rect.Center));
        var visited = new List<string>();

        // Stage index 0 to 4 goes with scene number 1 to 5.
        for (int expected = 0; expected < 5; expected++)
        {
            stage.RunUntilLoaded(LevelManager.StageSceneName(expected + 1));
            visited.Add(stage.ActiveScene);
            Assert.Equal(expected, stage.Data.ActiveStage);
            // Fetched anew on each pass, since loading a stage brings its own manager.
            var manager = stage.Manager;
            manager.InitBossSequence(1);
            manager.OnBossKilled(Vector3.Zero);
            // The boss falls at the origin and the character waits there, so the portal takes it
            // as soon as it opens within the next 1.1 s.
            stage.Player.Transform.Position = Vector3.Zero;
            stage.Host.RunSeconds(1.1f);
            Assert.True(stage.Player.IsWon);
            Time.TimeScale = 1f;
            manager.LoadNextLevel();
        }
        // After the fifth stage, LoadNextLevel leads back to the menu instead of to a sixth scene.
        stage.RunUntilLoaded(LevelManager.MenuScene);

        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 4", "Level 5"], visited);
        Assert.True(stage.Data.Levels[1].IsUnlocked);
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.True(save.RootElement.GetProperty("Levels")[1].GetProperty("IsUnlocked").GetBoolean());
    }

    [Fact]
    public void The_splash_loads_the_save_before_the_menu()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        // Written before the splash loads, since the save is read on the way to the menu. A
        // balance of 321 can then come from this file alone.
        File.WriteAllText(SaveManager.SavePath, """{ "Gold": { "Value": 321 } }""");

        host.LoadScene(SplashScene.Name);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == LevelManager.MenuScene, 5f));

        Assert.Equal(321f, GlobalData.GameData.Gold.Value);
        Assert.Equal(60, host.World.App.TargetFrameRate);
    }
    [Fact]
    public void A_broken_save_still_reaches_the_menu_with_the_built_in_data()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        // The closing braces are missing, so parsing fails after the value has been passed. The
        // balance of 0 below shows that nothing half read is kept.
        File.WriteAllText(SaveManager.SavePath, """{ "Gold": { "Value": 321 """);

        host.LoadScene(SplashScene.Name);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == LevelManager.MenuScene, 5f));
        // A few more frames in the menu would reveal a late failure or a switch to another scene.
        host.RunFrames(3);

        Assert.Equal(LevelManager.MenuScene, host.World.Scenes.ActiveScene.Name);
        Assert.Equal(0f, GlobalData.GameData.Gold.Value);
        // The unreadable save is kept under a new name, exactly once, so the player's data is not
        // lost.
        Assert.Single(Directory.GetFiles(host.World.App.PersistentDataPath, "GameData.unreadable-*.txt"));
        Assert.NotNull(SceneObject.Find("Start Button"));
    }
}
