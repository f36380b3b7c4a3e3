/*
 * Plays out moments of the game without a screen and counts the sounds they start. A test builds a
 * world through a stage, an enemy world or a bare host, puts a recording mixer into it with
 * Listen, causes the moment and reads the recorder's calls back. Listen has to come before the
 * scene load or action under test, because the recorder knows only the calls made after it is
 * installed. RaisesOnce covers the common case of one action and one sound; other checks read the
 * mixer's own state.
 */
using System.Numerics;
using Game.Tests.Enemies;
using Game.Tests.Hud;
using Game.Tests.Support;
using Main.Enemy;
using Platform;
using Platform.Audio;

namespace Game.Tests.Kits.Sound;

/// <summary>The moments of a run and of the menu, each raising its sound once, heard through a recording backend.</summary>
public class SoundMomentsTests
{
    /// <summary>
    /// Only the recorder is returned; tests that need the mixer take it from Audio.Mixer
    /// afterwards. The install is told to wait for the sounds because the tests act on them
    /// straight away.
    /// </summary>
    private static AudioRecorder Listen(World world)
    {
        var recorder = new AudioRecorder();
        GameAudio.Install(world, recorder, waitForSounds: true);
        return recorder;
    }

    /// <summary>Runs <paramref name="moment"/> and checks that it started <paramref name="sound"/> exactly once.</summary>
    private static void RaisesOnce(AudioRecorder recorder, SoundId sound, Action moment)
    {
        // The check is on the difference, so earlier starts do no harm: 2 before and 3 after
        // passes, while 2 and 4 fails.
        int before = recorder.Count(sound);
        moment();
        Assert.True(recorder.Count(sound) == before + 1,
            $"{GameSounds.NameOf(sound)} started {recorder.Count(sound) - before} times, not once");
    }

    /// <summary>
    /// None stands for a plain rock: the test gives it a drop amount of 0, and it still has a break
    /// sound of its own.
    /// </summary>
    public static TheoryData<CollectableType, string> Ores() => new()
    {
        { CollectableType.None, "RockBreak" },
        { CollectableType.Gold, "GoldRockBreak" },
        { CollectableType.Diamond, "DiamondRockBreak" },
        { CollectableType.Crystal, "CrystalRockBreak" },
    };

    [Theory]
    [MemberData(nameof(Ores))]
    public void A_rock_cracks_on_a_hit_and_breaks_with_the_sound_of_its_ore(CollectableType ore, string breakSound)
    {
        // With 2 health, the first hit of 1 leaves the rock standing and cracks it, and the second
        // takes it to 0 and breaks it.
        using var stage = new TestStage(TestStage.With(new StageRock
        {
            x = 9f, z = 9f, health = 2, maxHealth = 2, drop = ore, dropAmount = ore == CollectableType.None ? 0 : 1,
        }));
        var recorder = Listen(stage.World);
        var rock = stage.Rocks[0];

        RaisesOnce(recorder, GameSounds.RockCrack, () => rock.GetDamage(1f, null));
        // Sound ids follow the order of GameSounds.Names and count from 1, so the name at index 4
        // has id 5. Reordering the names changes the ids with them.
        var broken = GameSounds.Names.ToList().IndexOf(breakSound) + 1;
        RaisesOnce(recorder, new SoundId(broken), () => rock.GetDamage(1f, null));
        // Still one crack after two hits: the breaking hit must sound the break alone.
        Assert.Equal(1, recorder.Count(GameSounds.RockCrack));
    }

    [Fact]
    public void Every_swing_of_the_pick_strikes_higher_along_the_streak_and_a_full_streak_rings_once()
    {
        // The rock has 100 health so that it outlasts the streak, and the raised mining speed lets
        // the streak fill within the 5 seconds allowed below.
        using var stage = new TestStage(TestStage.With(new StageRock { x = 0f, z = 1.3f, health = 100, maxHealth = 100 }),
            prepare: data => data.incrementalValues[(int)StatType.MiningSpeed] = 10f);
        var recorder = Listen(stage.World);
        var rock = stage.Rocks[0];
        var miner = stage.Miner;

        // The run ends on the step in which the streak reaches its target, so the last recorded
        // strike is the highest of the climb.
        Assert.True(stage.Host.RunUntil(() => miner.HitStreak == miner.HitTarget, 5f));

        var strikes = recorder.Calls.Where(c => c.Sound == GameSounds.PickaxeStrike && c.Kind == AudioCallKind.Start).ToList();
        // Health lost equals strikes heard only if each swing takes 1 health and sounds once: a
        // rock at 90 means 10 strikes.
        Assert.Equal(100 - rock.Health, strikes.Count);
        Assert.Equal(1, recorder.Count(GameSounds.PickaxeStreak));
        // The pitch spread is under a semitone; the streak climbs more than that over ten hits.
        Assert.True(strikes[^1].Mix.Pitch > strikes[0].Mix.Pitch);
    }

    [Fact]
    public void A_gem_and_a_coin_each_ring_as_they_reach_the_character()
    {
        using var stage = new TestStage();
        var recorder = Listen(stage.World);
        stage.RunUntilStarted();
        foreach (var (type, at) in new[] { (CollectableType.Exp, new Vector3(1f, 0f, 0.5f)), (CollectableType.Gold, new Vector3(-1f, 0f, 0.5f)) })
        {
            // The pickup is made inactive so that it stands in its place before it first becomes
            // active; InitCollectable then gives it its type and an amount of 1.
            var pickup = PickupTemplates.Gem(type).Instantiate(null, active: false);
            pickup.Transform.Position = at;
            pickup.SetActive(true);
            pickup.GetComponent<Collectable>()!.InitCollectable(type, 1);
        }

        // Both pickups start about 1.1 units from the origin, on opposite sides, and have two
        // seconds to reach the character.
        stage.Host.RunSeconds(2f);

        Assert.Equal(1, recorder.Count(GameSounds.GemPickup));
        Assert.Equal(1, recorder.Count(GameSounds.CoinPickup));
    }

    /// <summary>
    /// The third value is null for a weapon with no blast sound of its own; the test then waits for
    /// the shot alone.
    /// </summary>
    public static TheoryData<WeaponType, string, string?> WeaponSounds() => new()
    {
        { WeaponType.Machinegun, "MachinegunShot", null },
        { WeaponType.Shotgun, "ShotgunShot", null },
        { WeaponType.Radialgun, "RadialgunShot", null },
        { WeaponType.Grenade, "GrenadeThrow", "GrenadeExplode" },
        { WeaponType.Mine, "MineDrop", "MineExplode" },
        { WeaponType.Flamethrower, "FlamethrowerLoop", null },
        { WeaponType.Acid, "AcidLoop", null },
        { WeaponType.Bouncergun, "BouncergunShot", null },
        { WeaponType.Drone, "DroneShot", null },
        { WeaponType.RocketLauncher, "RocketLaunch", "RocketExplode" },
    };

    [Theory]
    [MemberData(nameof(WeaponSounds))]
    public void Each_weapon_kind_sounds_its_own_shot_or_loop_and_its_blasts(WeaponType kind, string shot, string? blast)
    {
        // The fixed seed makes each run of a weapon repeatable.
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.World);
        WeaponsShowcase.Register(host.World);
        var recorder = Listen(host.World);
        var mixer = Audio.Mixer!;
        // The showcase has one scene per weapon kind, named by the showcase name, a space and the
        // kind. It loads after Listen, so even the first shot is recorded.
        host.LoadScene($"{WeaponsShowcase.SceneName} {kind}");
        var shotId = mixer.Find(shot);
        var blastId = blast == null ? SoundId.None : mixer.Find(blast);

        // The wait ends as soon as the shot, and the blast where there is one, has been heard; 60
        // seconds is only the limit. On failure the message gives both counts.
        Assert.True(host.RunUntil(() => recorder.Count(shotId) > 0 && (blast == null || recorder.Count(blastId) > 0), 60f),
            $"{kind}: {recorder.Count(shotId)} shots, {(blast == null ? 0 : recorder.Count(blastId))} blasts");

        // Ids that are not valid are dropped and the weapon's own sound is left out; what remains
        // must not have started at all.
        var otherShots = GameSounds.WeaponShots.Where(s => s.IsValid && s != shotId);
        Assert.All(otherShots, s => Assert.Equal(0, recorder.Count(s)));
        if (mixer.Definition(shotId)!.Loop)
        {
            // Both emitters hold the one loop.
            host.RunSeconds(1f);
            // A second later there is still one start, so the loop is held while the weapon fires
            // and is not started again for each emitter or burst.
            Assert.Equal(1, recorder.Count(shotId));
            Assert.True(mixer.Holds(shotId) > 0);
        }
    }

    [Fact]
    public void The_flame_s_roar_stops_while_the_game_stands_still_and_ends_with_its_scene()
    {
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.World);
        WeaponsShowcase.Register(host.World);
        var recorder = Listen(host.World);
        var mixer = Audio.Mixer!;
        host.LoadScene($"{WeaponsShowcase.SceneName} {WeaponType.Flamethrower}");
        var flame = GameSounds.FlamethrowerLoop;
        Assert.True(host.RunUntil(() => mixer.Holds(flame) > 0, 30f), "the flame never fired");

        // The mixer picks up the time scale during a step, so each change needs a Step before it
        // is checked. The loop must be paused and resumed, not stopped and started.
        Time.TimeScale = 0f;
        host.Step();
        Assert.Equal(1, recorder.Count(flame, AudioCallKind.Pause));
        Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(1, recorder.Count(flame, AudioCallKind.Resume));

        host.LoadScene(LevelManager.MenuScene);
        // Leaving the scene must release the holds too; a hold left behind would keep the flame
        // roaring in the menu.
        Assert.Equal(0, mixer.Holds(flame));
        Assert.Equal(1, recorder.Count(flame, AudioCallKind.Stop));
    }

    /// <summary>
    /// Each number is both the enemy kind to spawn and the index into EnemyHits and EnemyDeaths, so
    /// those lists must stay in the order of the kinds.
    /// </summary>
    public static TheoryData<int> Kinds() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_enemy_sounds_its_kind_when_hit_and_when_killed(int kind)
    {
        using var world = new EnemyWorld();
        var recorder = Listen(world.World);
        // Of 30 health, the first hit takes 1 and leaves 29; the second, of 100, kills.
        var health = world.Spawn(EnemyWorld.Stats(health: 30f), new Vector3(6f, 0f, 6f), kind).GetComponent<EnemyHealthController>()!;

        RaisesOnce(recorder, GameSounds.EnemyHits[kind], () => health.GetDamage(1f, null));
        RaisesOnce(recorder, GameSounds.EnemyDeaths[kind], () => health.GetDamage(100f, null));
        world.Run(1f);
        // The killing blow counts as a hit as well, so two hits and one death are expected, and
        // the extra second shows that nothing repeats.
        Assert.Equal(2, recorder.Count(GameSounds.EnemyHits[kind]));
        Assert.Equal(1, recorder.Count(GameSounds.EnemyDeaths[kind]));
    }

    [Fact]
    public void The_boss_is_announced_with_a_warning_and_the_music_rises_and_its_hits_and_death_are_its_own()
    {
        using var world = new EnemyWorld();
        var recorder = Listen(world.World);
        var spawner = world.AddSpawner([(0, 1000, 1)], bossDelay: 1000);
        world.Host.Step();

        RaisesOnce(recorder, GameSounds.BossWarning, spawner.GenerateBosses);
        // The intensity rises over IntensitySeconds; the added 0.2 s carries it past the end, so
        // it can be compared with exactly 1.
        world.Run(AudioMixer.IntensitySeconds + 0.2f);
        Assert.Equal(1f, Audio.Mixer!.Intensity);

        var boss = world.ActiveEnemiesOf(bosses: true).Single().GetComponent<EnemyHealthController>()!;
        RaisesOnce(recorder, GameSounds.BossHit, () => boss.GetDamage(1f, null));
        RaisesOnce(recorder, GameSounds.BossDeath, () => boss.GetDamage(1e6f, null));
        // The boss was hit and killed without any sound of the ordinary kinds, so its own sounds
        // replace theirs and do not play on top of them.
        Assert.All(GameSounds.EnemyHits.Concat(GameSounds.EnemyDeaths), s => Assert.Equal(0, recorder.Count(s)));
    }

    [Fact]
    public void An_exploding_enemy_blasts_once()
    {
        using var world = new EnemyWorld();
        var recorder = Listen(world.World);
        var health = world.Spawn(EnemyWorld.Stats(blastDamage: 5f, blastRange: 3f), new Vector3(6f, 0f, 6f), (int)EnemyType.Explosive)
            .GetComponent<EnemyHealthController>()!;

        // The second of play belongs to the moment, so a blast that follows the death a little
        // later is still counted, and a repeated one makes the check fail.
        RaisesOnce(recorder, GameSounds.EnemyExplode, () =>
        {
            health.GetDamage(1e6f, null);
            world.Run(1f);
        });
    }

    [Fact]
    public void The_portal_opens_with_its_sound_the_music_calms_and_walking_in_sounds_the_win()
    {
        using var stage = new StageHost();
        var recorder = Listen(stage.World);
        var manager = stage.LoadStage(0, 0);
        var fallen = new Vector3(1f, 0f, -8f);
        stage.Host.RunSeconds(1f);
        manager.InitBossSequence(1);
        // The music is put at full intensity by hand, so that calming after the boss's death shows
        // as a value below 1 at the end.
        Audio.Mixer!.SetIntensity(1f);

        RaisesOnce(recorder, GameSounds.Portal, () => manager.OnBossKilled(fallen));
        stage.Host.RunSeconds(1.2f);
        // This puts the character at (0, 0, -7.5), about 1.1 units from where the boss fell, after
        // the portal has had 1.2 s to open.
        stage.Player.Transform.Position = fallen + new Vector3(-1f, 0f, 0.5f);
        stage.Host.RunSeconds(0.5f);
        Assert.True(stage.Player.IsWon, "not won");
        Assert.Equal(1, recorder.Count(GameSounds.Win));
        Assert.True(Audio.Mixer.Intensity < 1f);
    }

    [Fact]
    public void The_character_sounds_each_hurt_a_heartbeat_as_health_falls_low_and_its_death_once()
    {
        using var stage = new TestStage();
        var recorder = Listen(stage.World);
        stage.RunUntilStarted();
        var health = stage.Player.HealthController;
        float max = health.MaxHealth;

        // The shares of full health run 50 %, 20 % and 15 %. The heartbeat is silent at the first,
        // sounds at the second and must not sound again at the third, since health was already
        // low.
        RaisesOnce(recorder, GameSounds.PlayerHurt, () => health.GetDamage(0.5f * max, null));
        Assert.Equal(0, recorder.Count(GameSounds.LowHealth));
        RaisesOnce(recorder, GameSounds.LowHealth, () => health.GetDamage(0.3f * max, null));
        health.GetDamage(0.05f * max, null);
        Assert.Equal(1, recorder.Count(GameSounds.LowHealth));
        // A hit of the full maximum is far more than the 15 % left. The half second after it shows
        // that the death sound does not repeat.
        RaisesOnce(recorder, GameSounds.Death, () => health.GetDamage(max, null));
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(1, recorder.Count(GameSounds.Death));
    }

    [Fact]
    public void A_level_up_sounds_ducks_the_effects_under_its_panel_and_a_reroll_and_a_picked_card_sound_once()
    {
        using var stage = new TestStage();
        var recorder = Listen(stage.World);
        stage.RunUntilStarted();
        // The level-up is set up by hand: level 2 with one upgrade owed, before LevelUpInfo is
        // called directly in place of gathering experience.
        stage.Data.Player.Level = 2;
        var levels = stage.Player.LevelController!;
        levels.UpgradedLevelAmount = 1;
        var panel = CanvasManager.Instance.LevelUpPanel;
        var mixer = Audio.Mixer!;

        RaisesOnce(recorder, GameSounds.LevelUp, levels.LevelUpInfo);
        // The panel opens some time after the level-up sound, so the ducking is checked only once
        // it is open.
        Assert.True(stage.Host.RunUntil(() => panel.IsOpen, 3f));
        Assert.True(mixer.Ducked);
        stage.Host.RunSeconds(1f);

        // All three currencies are filled, so the reroll does not depend on its price or on which
        // of them it is charged in.
        stage.Data.Gold.Value = stage.Data.Diamond.Value = stage.Data.Crytal.Value = 1e6f;
        RaisesOnce(recorder, GameSounds.Reroll, panel.ClickedRerollButton);
        stage.Host.RunSeconds(1f);
        RaisesOnce(recorder, GameSounds.CardPick, () => HudFixture.Click(stage.Host, panel.offerCards[0]));
        // The card is pressed through the interface, which adds its own click to the pick sound.
        // Only a lower bound is checked, as the exact number of clicks does not matter here.
        Assert.True(recorder.Count(GameSounds.Click) >= 1);
        stage.Host.RunSeconds(1f);
        Assert.False(panel.IsOpen);
        Assert.False(mixer.Ducked);
    }

    [Fact]
    public void In_the_shop_a_bought_card_and_a_heal_sound_once_each()
    {
        using var stage = new StageHost();
        var recorder = Listen(stage.World);
        stage.LoadStage(0, 0);
        stage.Host.Step();
        var shop = CanvasManager.Instance.ShopPanel;
        stage.Data.Gold.Value = stage.Data.Diamond.Value = stage.Data.Crytal.Value = 1e6f;
        shop.Open();
        stage.Host.RunSeconds(1f);

        // The card goes through a real click, while the heal button's handler is called directly.
        RaisesOnce(recorder, GameSounds.ShopBuy, () => HudFixture.Click(stage.Host, shop.offerCards[0]));
        RaisesOnce(recorder, GameSounds.Heal, shop.ClickedHealButton);
        // Shop cards are offer cards like those of the level-up panel, but buying one must sound
        // ShopBuy in place of CardPick.
        Assert.Equal(0, recorder.Count(GameSounds.CardPick));
    }

    [Fact]
    public void The_menu_plays_its_track_swipes_to_another_level_and_a_locked_one_does_not_start()
    {
        using var stage = new StageHost();
        var recorder = Listen(stage.World);
        stage.Host.LoadScene(LevelManager.MenuScene);
        stage.Host.RunSeconds(0.5f);
        var menu = stage.World.FindObjectOfType<BaseLevelCanvas>()!;
        Assert.Equal(1, recorder.Count(GameSounds.MenuMusic));

        RaisesOnce(recorder, GameSounds.MenuSwipe, menu.ScrollPanel.OnRightButtonClicked);
        // One swipe to the right leads from level 0 to level 1, which is locked in this save, so
        // the start button sounds the lock and starts nothing.
        Assert.Equal(1, menu.TargetLevel);
        RaisesOnce(recorder, GameSounds.MenuLock, menu.OnStartButtonClicked);
        Assert.False(menu.IsStarting);
        RaisesOnce(recorder, GameSounds.MenuSwipe, menu.ScrollPanel.OnLeftButtonClicked);
        // The menu is back at level 0, so a further press to the left has nowhere to go and stays
        // silent: one swipe right and one left make 2.
        menu.ScrollPanel.OnLeftButtonClicked();
        Assert.Equal(2, recorder.Count(GameSounds.MenuSwipe));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_stage_plays_its_level_s_track_with_the_drive_stem_silent_under_it(int level)
    {
        using var stage = new StageHost();
        var recorder = Listen(stage.World);
        stage.LoadStage(level, 0);
        stage.Host.Step();

        Assert.Equal(1, recorder.Count(GameSounds.LevelMusic[level]));
        // Single also proves that the stem was started just once. It runs from the beginning at
        // volume 0, so raising its volume later brings it in without a new start.
        var drive = recorder.Calls.Single(c => c.Sound == GameSounds.LevelDrive[level] && c.Kind == AudioCallKind.Start);
        Assert.Equal(0f, drive.Mix.Volume);
        // The mixer names the level's track as its music, not the stem running beneath it.
        Assert.Equal(GameSounds.LevelMusic[level], Audio.Mixer!.Music);
    }

    [Fact]
    public void The_save_s_sound_switch_mutes_the_mixer_at_once()
    {
        using var stage = new TestStage();
        Listen(stage.World);
        var mixer = Audio.Mixer!;
        // The mixer follows the save's switch during a step, so "at once" means by the next step.
        stage.Host.Step();
        Assert.False(mixer.Muted);

        stage.Data.sounds = false;
        stage.Host.Step();
        Assert.True(mixer.Muted);
        stage.Data.sounds = true;
        stage.Host.Step();
        Assert.False(mixer.Muted);
    }

    [Fact]
    public void The_player_s_sound_and_music_volumes_in_the_preferences_reach_the_mixer_and_what_is_playing()
    {
        using var stage = new StageHost();
        var recorder = Listen(stage.World);
        stage.LoadStage(0, 0);
        // The fade-in has to be over first, or the volumes measured below would still be scaled by
        // it.
        stage.Host.RunSeconds(AudioMixer.MusicFadeSeconds);
        var mixer = Audio.Mixer!;

        var preferences = DesktopPreferences.Of(stage.World);
        preferences.SoundVolume = 0.5f;
        preferences.MusicVolume = 0.25f;
        stage.Host.Step();
        // One sound volume feeds both the effects and the interface bus; the music bus has its
        // own.
        Assert.Equal(0.5f, mixer.GetBusVolume(SoundBus.Effects));
        Assert.Equal(0.5f, mixer.GetBusVolume(SoundBus.Interface));
        Assert.Equal(0.25f, mixer.GetBusVolume(SoundBus.Music));
        var track = GameSounds.LevelMusic[0];
        float full = mixer.Definition(track)!.Volume;
        // The playing track is turned down in place: a track defined at 0.8 would go to 0.25 × 0.8
        // = 0.2. The last SetVolume call is the one that counts, compared to three decimals.
        Assert.Equal(0.25f * full, recorder.Calls.Last(c => c.Sound == track && c.Kind == AudioCallKind.SetVolume).Mix.Volume, 3);
        mixer.Play(GameSounds.Click);
        // A sound started after the change gets the new volume from its first call, which must be
        // the latest one recorded.
        Assert.Equal(0.5f * mixer.Definition(GameSounds.Click)!.Volume, recorder.Calls[^1].Mix.Volume, 3);
    }

    [Fact]
    public void A_stage_runs_its_fight_without_an_audio_device_and_logs_no_error()
    {
        // The capture is opened before the stage and, being disposed in reverse order, closed
        // after it, so errors from setup and teardown do not escape it.
        using var log = new LogCapture();
        using var stage = new StageHost();
        var mixer = GameAudio.Install(stage.World, new SilentAudioBackend(), waitForSounds: true);
        FightPilot.Install(stage.World);
        stage.LoadStage(0, 0);

        stage.Host.RunSeconds(20f);

        Assert.False(mixer.IsAvailable);
        Assert.Empty(log.Errors);
        // The fight raised its sounds all the same; they went nowhere.
        Assert.True(mixer.Plays > 10, $"only {mixer.Plays} sounds were raised in 20 s of a stage");
    }
}
