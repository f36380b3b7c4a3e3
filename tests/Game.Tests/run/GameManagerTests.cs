/*
 * Loads stages into a headless StageHost and checks how a GameManager starts a run, carries it on,
 * reacts to boss deaths, opens the portal and ends a stage. LoadStage takes a level and a stage
 * index, both counted from zero, and values put in stage.Data before it stand for what earlier
 * stages left behind. The tests then advance the host's clock and read the manager, the player,
 * the time scale and the save file. Tests about entering the portal share OpenPortalAt, which
 * clears a one-boss sequence and leaves the character out of reach.
 */
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Run;

public class GameManagerTests
{
    [Fact]
    public void Stage_zero_starts_a_new_run_and_leaves_the_starter_portal_alone()
    {
        using var stage = new StageHost();
        // The play time is set before the load, so the zero read later shows that stage zero
        // cleared it.
        stage.Data.Player.TotalPlayTime = 50f;

        var manager = stage.LoadStage(0, 0);
        // State and scale are taken right after the load and compared two seconds later. On later
        // stages the starter portal has switched itself off within 1.2 seconds, so two seconds is
        // long enough to catch the same thing happening here.
        bool portalAsBuilt = manager.StarterPortal!.SceneObject.ActiveSelf;
        var portalScale = manager.StarterPortal.LocalScale;

        Assert.Equal(0f, stage.Data.Player.TotalPlayTime);
        Assert.True(manager.IsPlayerInitializable);
        stage.Host.RunSeconds(2f);
        Assert.Equal(portalAsBuilt, manager.StarterPortal.SceneObject.ActiveSelf);
        Assert.Equal(portalScale, manager.StarterPortal.LocalScale);
        Assert.Equal(Vector3.One, stage.Player.GfxTransform.LocalScale);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_first_stage_resets_the_runs_progress_and_asks_for_the_banner_while_later_stages_carry_it(int stageIndex, bool newRun)
    {
        using var stage = new StageHost();
        var ads = new DesktopAdvertisingSdk();
        AdvertisingSdk.Install(stage.World, ads);
        var data = stage.Data;
        // The seeded values all differ from those of a fresh run (0 XP, level 1, machine gun
        // alone), so each row can tell a reset from a carry-over.
        data.Player.XP = 40f;
        data.Player.Level = 6;
        data.Gold.CollectedValue = 12f;
        data.Crytal.CollectedValue = 3f;
        data.Weapons.OwnedWeaponIndexes.Add((int)WeaponType.Grenade);
        data.Weapons.Stats[0].Upgrades.Damage = 30f;
        data.Skills.Stats[4].Upgrades.Value = 20f;

        stage.LoadStage(0, stageIndex);
        stage.Host.Step();

        Assert.Equal(newRun, ads.IsBannerRequested);
        Assert.Equal(newRun ? 0f : 40f, data.Player.XP);
        Assert.Equal(newRun ? 1 : 6, data.Player.Level);
        // Both currencies are checked as one sum: 12 + 3 = 15 when carried, 0 when reset.
        Assert.Equal(newRun ? 0f : 15f, data.Gold.CollectedValue + data.Crytal.CollectedValue);
        Assert.Equal(newRun ? [(int)WeaponType.Machinegun] : [(int)WeaponType.Machinegun, (int)WeaponType.Grenade], data.Weapons.OwnedWeaponIndexes);
        Assert.Equal(newRun ? 0f : 30f, data.Weapons.Stats[0].Upgrades.Damage);
        Assert.Equal(newRun ? 0f : 20f, data.Skills.Stats[4].Upgrades.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Later_stages_keep_the_run_and_drop_the_character_in_from_the_starter_portal(int stageIndex)
    {
        using var stage = new StageHost();
        stage.Data.Player.TotalPlayTime = 50f;

        var manager = stage.LoadStage(0, stageIndex);
        var gfx = stage.Player.GfxTransform;

        Assert.Equal(50f, stage.Data.Player.TotalPlayTime);
        Assert.False(manager.IsPlayerInitializable);
        // Read with no step after the load: the character must already be shrunk to 0.05 and
        // placed two units below the portal, so it is not seen at full size first.
        Assert.Equal(0.05f, gfx.LocalScale.X, 3);
        Assert.Equal(manager.StarterPortal!.Position.Y - 2f, gfx.Position.Y, 2);
        // The drop has two stages. By 0.7 seconds the character is at full size and back at its
        // local origin while the portal still stands; by 1.2 seconds the portal is off.
        stage.Host.RunSeconds(0.7f);
        Assert.Equal(Vector3.One, gfx.LocalScale);
        Assert.True(Vector3.Distance(Vector3.Zero, gfx.LocalPosition) < 1e-3f);
        Assert.True(manager.StarterPortal.SceneObject.ActiveSelf);
        stage.Host.RunSeconds(0.5f);
        Assert.False(manager.StarterPortal.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_weapons_are_loaded_once_the_character_has_started(int stageIndex)
    {
        using var stage = new StageHost();
        stage.LoadStage(0, stageIndex);

        // Later stages hold the character's start back by a real second, so the wait has to cover
        // that delay as well as the loading of the weapons.
        stage.Host.RunSeconds(2.5f);

        var weapons = stage.World.FindObjectsOfType<WeaponBase>().Where(w => w.IsActiveAndEnabled).ToList();
        // Assert.All passes on an empty list, so without this check a stage with no active weapon
        // would count as loaded.
        Assert.NotEmpty(weapons);
        Assert.All(weapons, w => Assert.True(w.IsFull, $"{w.Name} never loaded on stage index {stageIndex}"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_character_starts_at_once_on_stage_zero_and_after_a_real_second_later(int stageIndex, bool waits)
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, stageIndex);
        int started = 0;
        Action start = () => started++;

        // On stage zero the manager hands back the very delegate it was given; on later stages it
        // returns another one that runs it after a delay.
        var action = manager.HandlePlayerInitialization(start);
        action();
        // Stopping game time leaves only real time to end the wait. The start must not have run at
        // 0.95 seconds and must have run once by 1.05, so the delay cannot be counted in scaled
        // time.
        Time.TimeScale = 0f;

        Assert.Equal(waits ? 0 : 1, started);
        Assert.Equal(!waits, action == start);
        stage.Host.RunSeconds(0.95f);
        Assert.Equal(waits ? 0 : 1, started);
        stage.Host.RunSeconds(0.1f);
        Assert.Equal(1, started);
    }

    [Fact]
    public void With_two_bosses_only_the_second_death_slows_time_and_opens_the_portal_where_it_fell()
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, 0);
        int portalEvents = 0;
        EventManager.OnPortalAccured += () => portalEvents++;
        // The count passed here decides which death matters: with two, the first one leaves speed
        // and portal untouched and the second one opens it.
        manager.InitBossSequence(2);

        manager.OnBossKilled(new Vector3(5f, 0f, 5f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(manager.IsPortalOpened);
        Assert.False(manager.Portal!.SceneObject.ActiveSelf);

        manager.OnBossKilled(new Vector3(-3f, 1f, 8f));
        // Checked before any frame runs, so the slowdown and the portal must both be in place when
        // OnBossKilled returns.
        Assert.Equal(0.3f, Time.TimeScale);
        Assert.True(manager.IsPortalOpened);
        Assert.True(manager.Portal.SceneObject.ActiveSelf);
        // The portal takes the boss's X and Z, but stands at height 1.2 for a boss that fell at
        // height 1.
        Assert.Equal(new Vector3(-3f, 1.2f, 8f), manager.Portal.Position);
        Assert.Equal(1, portalEvents);

        // Speed climbs back gradually: about half after one second, and exactly 1 by 2.1 seconds.
        stage.Host.RunSeconds(1f);
        Assert.InRange(Time.TimeScale, 0.4f, 0.6f);
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_boss_death_before_the_boss_sequence_changes_nothing()
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, 0);

        // InitBossSequence has not been called, so this death belongs to no sequence and must not
        // be taken for the last one.
        manager.OnBossKilled(Vector3.Zero);

        Assert.False(manager.IsPortalOpened);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(1.9f, 6f, true)]
    [InlineData(2.0f, 0f, false)]
    [InlineData(2.5f, 0f, false)]
    public void The_character_enters_the_portal_within_two_units_horizontally(float distance, float height, bool enters)
    {
        using var stage = new StageHost();
        var manager = OpenPortalAt(stage, new Vector3(4f, 0f, 4f));
        // The offset lies along X only, so the row's distance is the horizontal one. 1.9 enters
        // and 2.0 does not, which makes the limit exclusive, and a height of 6 changes nothing.
        stage.Player.Transform.Position = new Vector3(4f + distance, height, 4f);

        // The portal looks for the character one real second after opening, so 1.1 seconds is just
        // enough for the check to have run.
        stage.Host.RunSeconds(1.1f);

        Assert.Equal(enters, stage.Player.IsWon);
        // Entering the portal ends the final phase; a character left outside keeps it going.
        Assert.Equal(!enters, manager.IsInFinalPhase);
    }

    [Fact]
    public void The_portal_test_starts_a_real_second_after_opening_and_runs_once()
    {
        using var stage = new StageHost();
        var manager = OpenPortalAt(stage, Vector3.Zero);
        stage.Player.Transform.Position = Vector3.Zero;

        // The time scale is still well below 1 here, so a delay counted in game time would not be
        // over after 1.1 seconds. Passing between 0.9 and 1.1 shows that it runs on real time.
        stage.Host.RunSeconds(0.9f);
        Assert.False(stage.Player.IsWon);
        stage.Host.RunSeconds(0.2f);
        Assert.True(stage.Player.IsWon);

        // The character still stands in the portal, so a check that ran again would set the flag
        // back to true.
        stage.Player.IsWon = false;
        stage.Host.RunSeconds(1f);
        Assert.False(stage.Player.IsWon);
        Assert.False(manager.IsInFinalPhase);
    }

    /// <summary>
    /// Opens the portal through a one-boss sequence after moving the character to (30, 0, 30),
    /// outside its reach. Time is still slowed on return, and the portal check comes a real second
    /// later, so a caller that wants the character to enter must move it before then.
    /// </summary>
    private static GameManager OpenPortalAt(StageHost stage, Vector3 position)
    {
        var manager = stage.LoadStage(0, 0);
        stage.Player.Transform.Position = new Vector3(30f, 0f, 30f);
        manager.InitBossSequence(1);
        manager.OnBossKilled(position);
        return manager;
    }

    [Fact]
    public void Clearing_stage_three_saves_stage_four_before_the_next_scene_loads()
    {
        // The fade keeps the old scene active after LoadNextLevel returns, which leaves a moment
        // to read the save before the next stage exists.
        using var stage = new StageHost(fadeTime: 0.3f);
        var manager = stage.LoadStage(0, 3);
        stage.Host.RunSeconds(2f);

        manager.LoadNextLevel();

        Assert.True(manager.IsLevelLoading);
        // Stage index 3 is the scene "Level 4", so the data already points at index 4 while the
        // old scene is still showing.
        Assert.Equal(4, stage.Data.ActiveStage);
        Assert.Equal("Level 4", stage.ActiveScene);
        using (var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath)))
        {
            Assert.Equal(4, save.RootElement.GetProperty("ActiveStage").GetInt32());
            Assert.True(save.RootElement.GetProperty("Player").GetProperty("TotalPlayTime").GetSingle() >= 2f);
        }
        stage.RunUntilLoaded("Level 5");
        // Each stage scene has its own manager, so a reference taken before the load must not be
        // used after it.
        Assert.NotSame(manager, stage.Manager);
        Assert.False(stage.Manager.IsPlayerInitializable);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Clearing_the_last_stage_unlocks_the_next_level_except_after_the_last_and_returns_to_the_menu(int level, bool unlocks)
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(level, 4);

        manager.LoadNextLevel();
        stage.RunUntilLoaded(LevelManager.MenuScene);

        // After the last stage the active stage stays at 4: it neither moves past the end nor
        // wraps to 0, and the active level does not change either.
        Assert.Equal(4, stage.Data.ActiveStage);
        Assert.Equal(level, stage.Data.ActiveLevel);
        for (int i = 0; i < stage.Data.Levels.Count; i++)
        {
            // The first level is unlocked throughout. Clearing level 0 leaves levels 0 and 1
            // unlocked; clearing level 3 leaves only level 0, as there is no level 4 to open.
            Assert.Equal(i == 0 || (unlocks && i == level + 1), stage.Data.Levels[i].IsUnlocked);
        }
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        // The bound is tested first because level 3 would otherwise index entry 4 of a four-entry
        // array.
        Assert.Equal(unlocks, level + 1 < 4 && save.RootElement.GetProperty("Levels")[level + 1].GetProperty("IsUnlocked").GetBoolean());
    }

    [Fact]
    public void TotalPlaytime_adds_this_stage_to_the_runs_time()
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, 2);
        // Set after the load, so the property has to add to the value in the data at the moment it
        // is read: 100 + 3 = 103.
        stage.Data.Player.TotalPlayTime = 100f;

        stage.Host.RunSeconds(3f);
        // Reading the property is not passive: it counts the seconds since the last read and
        // writes the new total back to the data.
        float read = manager.TotalPlaytime;

        Assert.Equal(103f, read, 2);
        Assert.Equal(read, stage.Data.Player.TotalPlayTime);
        // Asked again, the seconds already counted are not added a second time.
        Assert.Equal(read, manager.TotalPlaytime, 4);
        stage.Host.RunSeconds(2f);
        Assert.Equal(105f, manager.TotalPlaytime, 2);
    }

    [Fact]
    public void A_second_end_of_stage_while_the_next_one_loads_changes_nothing()
    {
        using var stage = new StageHost(fadeTime: 0.3f);
        var manager = stage.LoadStage(0, 1);
        stage.Data.Player.TotalPlayTime = 10f;
        stage.Host.RunSeconds(2f);

        manager.LoadNextLevel();
        float counted = stage.Data.Player.TotalPlayTime;
        // 0.1 seconds falls inside the 0.3 second fade, so the second call arrives while the first
        // load is still under way.
        stage.Host.RunSeconds(0.1f);
        manager.LoadNextLevel();
        stage.RunUntilLoaded("Level 3");

        // The first call counts 10 + 2 = 12 seconds. The second must add neither the extra 0.1
        // seconds nor another stage, so index 1 becomes 2 and not 3.
        Assert.Equal(12f, counted, 1);
        Assert.Equal(counted, stage.Data.Player.TotalPlayTime);
        Assert.Equal(2, stage.Data.ActiveStage);
    }

    [Fact]
    public void ClearUpdateData_empties_the_permanent_values_and_saves()
    {
        using var stage = new StageHost();
        var manager = stage.LoadStage(0, 0);

        manager.ClearUpdateData();

        Assert.Empty(stage.Data.incrementalValues);
        // No SaveData call is made here, so ClearUpdateData has to write the file itself.
        using var save = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.Equal(0, save.RootElement.GetProperty("incrementalValues").GetArrayLength());
    }

    [Fact]
    public void A_level_without_a_material_is_reported()
    {
        using var stage = new StageHost();
        // The stages carry one material per level of the game; a level past them has none.
        var manager = stage.LoadStage(9, 0);
        // Capture begins after the load, so the error has to come from reading LevelMat below.
        using var log = new LogCapture();

        Assert.Null(manager.LevelMat);
        Assert.Contains(log.Errors, e => e.Contains("level material") && e.Contains('9'));
    }
}
