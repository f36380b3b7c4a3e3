/*
 * Checks the weapon slots of the HUD by calling the panel directly and reading back the texts,
 * icons and fill amounts it sets. Each test creates a headless host first and then a HUD from the
 * fixture, because the animated parts only move when the host runs frames. Slots are filled by
 * Unlock, and the later calls for upgrades, shots and reloads find their slot through the weapon's
 * type. Bar checks wait slightly longer than the animation, or read at once where the change has
 * to be immediate.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Hud;

/// <summary>The weapon slots: locked with their level, highlighted while offered, then active with level, magazine and reload.</summary>
public class WeaponsPanelTests
{
    [Fact]
    public void Slots_start_locked_and_tell_the_level_that_unlocks_them()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        var slots = hud.Weapons.WeaponInfos;

        Assert.Equal(["LVL 1", "LVL 3", "LVL 5"], slots.Select(s => s.InfoText.Text));
        Assert.All(slots, s =>
        {
            Assert.True(s.LockIcon.SceneObject.ActiveSelf);
            Assert.False(s.WeaponIcon.SceneObject.ActiveSelf);
            Assert.False(s.LevelText.SceneObject.ActiveSelf);
            Assert.False(s.ReloadBar.ActiveSelf);
            Assert.False(s.IsActive);
            Assert.Same(s.BackgroundPassive, s.BackgroundIcon.Sprite);
        });
    }

    [Fact]
    public void Unlocking_fills_the_next_slot_with_the_weapon_at_its_level()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        // Set before Unlock, so the "LVL 4" below must come from the weapon's stats and not from a
        // default of 1.
        hud.Data.Weapons.Stats[(int)WeaponType.Grenade].Upgrades.Level = 4;

        // Slots go by order of unlocking, so the machinegun takes index 0 and the grenade index 1.
        hud.Weapons.Unlock((int)WeaponType.Machinegun);
        hud.Weapons.Unlock((int)WeaponType.Grenade);

        var first = hud.Weapons.WeaponInfos[0];
        var second = hud.Weapons.WeaponInfos[1];
        Assert.Equal(0, hud.Weapons.SlotOf((int)WeaponType.Machinegun));
        Assert.Equal(1, hud.Weapons.SlotOf((int)WeaponType.Grenade));
        Assert.Equal("LVL 1", first.LevelText.Text);
        Assert.Equal("LVL 4", second.LevelText.Text);
        Assert.True(second.IsActive);
        Assert.False(second.LockIcon.SceneObject.ActiveSelf);
        Assert.False(second.InfoText.SceneObject.ActiveSelf);
        // The info text is hidden by now, yet it has changed from the unlock level to the weapon's
        // name.
        Assert.Equal("Grenade", second.InfoText.Text);
        Assert.Same(hud.Data.Weapons.Stats[(int)WeaponType.Grenade].BlackOutlineIcon, second.WeaponIcon.Sprite);
        Assert.Same(second.BackgroundActive, second.BackgroundIcon.Sprite);
        // A fresh weapon has a full magazine bar (1) and no reload shade (0).
        Assert.Equal(1f, second.ReloadBarFill.FillAmount);
        Assert.Equal(0f, second.ReloadBackgroundFill.FillAmount);

        hud.Weapons.Upgraded((int)WeaponType.Grenade, 5);
        Assert.Equal("LVL 5", second.LevelText.Text);
    }

    [Fact]
    public void A_weapon_won_from_an_offer_flies_into_its_glowing_slot_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        // Fills slot 0, so the offer below concerns slot 1.
        hud.Weapons.Unlock((int)WeaponType.Machinegun);
        var slot = hud.Weapons.WeaponInfos[1];
        var home = slot.WeaponIcon.Transform.LocalPosition;

        hud.Weapons.WeaponOffered();
        Assert.True(slot.BackgroundGlow.ActiveSelf);
        // With scaled time stopped, the icon can only get home if its flight runs on unscaled
        // time.
        Time.TimeScale = 0f;
        hud.Weapons.Unlock((int)WeaponType.Shotgun);
        // Read before any frame runs: Unlock itself has already put the icon at the level-up
        // panel, where the flight begins.
        var start = slot.WeaponIcon.Transform.Position;
        host.RunSeconds(0.5f);

        Assert.False(slot.BackgroundGlow.ActiveSelf);
        Assert.Equal(hud.Registry.LevelUpPanel.Transform.Position, start);
        Assert.True(Vector3.Distance(home, slot.WeaponIcon.Transform.LocalPosition) < 0.01f);
        Assert.False(slot.IsOffered);
    }

    [Fact]
    public void A_weapon_owned_at_the_start_shows_in_place_at_once()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        var slot = hud.Weapons.WeaponInfos[0];
        var home = slot.WeaponIcon.Transform.Position;

        // No offer came first, so the icon must stay at home instead of jumping to the level-up
        // panel.
        hud.Weapons.Unlock((int)WeaponType.Machinegun);

        Assert.Equal(home, slot.WeaponIcon.Transform.Position);
    }

    [Fact]
    public void The_magazine_runs_down_with_the_shots_and_the_reload_shade_drains_a_little_early()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        hud.Weapons.Unlock((int)WeaponType.Machinegun);
        var slot = hud.Weapons.WeaponInfos[0];

        // The bar glides to 0.4 over 0.5 seconds; the 0.55 seconds run below leave a small margin
        // for whole frames.
        hud.Weapons.Unload((int)WeaponType.Machinegun, 0.5f, 0.4f);
        host.RunSeconds(0.55f);
        Assert.Equal(0.4f, slot.ReloadBarFill.FillAmount, 3);

        hud.Weapons.Reload((int)WeaponType.Machinegun, 1f);
        Assert.Equal(1f, slot.ReloadBackgroundFill.FillAmount);
        // Only 0.8 of the 1 second reload has passed, yet the shade must already be empty.
        host.RunSeconds(0.8f);
        Assert.Equal(0f, slot.ReloadBackgroundFill.FillAmount, 3);

        // So short a reload shows no shade: the fill reads 0 right after the call, where the 1
        // second reload read 1.
        hud.Weapons.Reload((int)WeaponType.Machinegun, 0.2f);
        Assert.Equal(0f, slot.ReloadBackgroundFill.FillAmount);
    }

    [Fact]
    public void After_a_reload_the_magazine_bar_reads_full_before_the_next_shot()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();
        hud.Weapons.Unlock((int)WeaponType.Machinegun);
        var slot = hud.Weapons.WeaponInfos[0];
        hud.Weapons.Unload((int)WeaponType.Machinegun, 0.2f, 0f);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, slot.ReloadBarFill.FillAmount, 3);

        hud.Weapons.Reload((int)WeaponType.Machinegun, 1f);
        host.RunSeconds(0.5f);
        // Comes halfway through the 1 second reload. No frame runs afterwards, so Loaded must
        // leave the bar full by itself.
        hud.Weapons.Loaded((int)WeaponType.Machinegun);

        Assert.Equal(1f, slot.ReloadBarFill.FillAmount, 3);
    }

    [Fact]
    public void Calls_for_a_weapon_without_a_slot_are_ignored()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        // The drone was never unlocked and has no slot; these calls must neither throw nor
        // activate one.
        hud.Weapons.Upgraded((int)WeaponType.Drone, 3);
        hud.Weapons.Reload((int)WeaponType.Drone, 1f);
        hud.Weapons.Unload((int)WeaponType.Drone, 1f, 0.5f);

        Assert.All(hud.Weapons.WeaponInfos, s => Assert.False(s.IsActive));
    }

    [Fact]
    public void Closing_hides_the_panel()
    {
        using var host = new HeadlessHost();
        var hud = HudFixture.Create();

        hud.Weapons.Close();

        Assert.False(hud.Weapons.Panel.ActiveSelf);
    }
}
