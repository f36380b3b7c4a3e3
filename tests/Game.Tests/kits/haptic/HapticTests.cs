/*
 * Checks how the saved haptic switch governs playing, and how the toggles mirror it. Game builds a
 * host, installs the saved data with the switch set, and installs a library that drives a
 * recording Motor; tests then act through the static Haptic class and look at the library, the
 * motor or the saved data. The toggles are inverted: a toggle that is on means haptics are off.
 */
using corvel;
using corvel.HapticKit;
using Game.Tests.Support;
using Platform;
using Platform.UI;

namespace Game.Tests.Kits.Haptics;

/// <summary>The haptic kit honours the player's switch, and the toggles show it the inverted way round.</summary>
public class HapticTests
{
    /// <summary>
    /// Stands in for a gamepad. With present false it records nothing and returns false, which
    /// tells the library that no motor took the pattern.
    /// </summary>
    private sealed class Motor(bool present) : IHapticMotor
    {
        public readonly List<HapticPattern> Rumbled = new();
        public int Stops;

        public bool Rumble(HapticPattern pattern)
        {
            if (present) Rumbled.Add(pattern);
            return present;
        }

        public void Stop() => Stops++;
    }

    /// <summary>
    /// Saved data is installed before the library, so the switch already has its value when the
    /// first pattern is asked for. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, DesktopHapticLibrary Library, Motor Motor) Game(bool haptic, bool gamepad = true)
    {
        var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal()).haptic = haptic;
        var motor = new Motor(gamepad);
        var library = new DesktopHapticLibrary(host.World.Clock, motor);
        HapticLibrary.Install(host.World, library);
        return (host, library, motor);
    }

    /// <summary>
    /// Rows come from the enum itself, two per kind, so a newly added HapticType is tested without
    /// editing this list.
    /// </summary>
    public static TheoryData<HapticType, bool> EveryKindOnAndOff()
    {
        var data = new TheoryData<HapticType, bool>();
        foreach (var kind in Enum.GetValues<HapticType>())
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindOnAndOff))]
    public void Each_kind_plays_its_own_preset_only_while_haptics_are_on(HapticType kind, bool on)
    {
        var (host, library, motor) = Game(on);
        using var _ = host;

        Haptic.Play(kind);

        Assert.Equal(on ? 1 : 0, library.PlayCount(kind));
        // With haptics off the request must leave no trace: count 0, no last played kind, and
        // nothing sent to the motor.
        Assert.Equal(on ? kind : null, library.LastPlayed);
        Assert.Equal(on ? [HapticPattern.Of(kind)] : [], motor.Rumbled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stop_and_the_playing_state_reach_the_library_whatever_the_switch(bool on)
    {
        var (host, _, motor) = Game(haptic: true);
        using var _ = host;
        // Played while the switch is still on, because a switched-off kit would refuse it and
        // there would be nothing to stop. The switch is set to the tested value afterwards.
        Haptic.Play(HapticType.Failure);
        Haptic.IsEnable = on;

        Assert.True(Haptic.IsPlaying());
        Haptic.Stop();
        Assert.False(Haptic.IsPlaying());
        Assert.Equal(1, motor.Stops);
    }

    [Fact]
    public void A_pattern_counts_as_playing_for_its_length_of_real_time()
    {
        var (host, library, _) = Game(haptic: true);
        using var __ = host;
        // Game time stands still from here, so the pattern can end only if its length is measured
        // in unscaled time.
        host.World.Clock.TimeScale = 0f;

        Haptic.Play(HapticType.Warning);
        // Stops 0.05 seconds short of the pattern's end; the 0.1 seconds run below then lands 0.05
        // past it.
        host.RunSeconds(HapticPattern.Of(HapticType.Warning).Seconds - 0.05f);
        Assert.True(library.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(library.IsPlaying);
    }

    [Fact]
    public void A_switch_turned_back_on_vibrates_again_without_a_restart()
    {
        var (host, library, _) = Game(haptic: false);
        using var __ = host;
        // Initializing with the switch off disables the library itself, so turning the switch on
        // has to enable the library again as well as change the saved value.
        Haptic.InitializeHaptic();
        Assert.False(library.Enabled);

        Haptic.IsEnable = true;
        Haptic.Play(HapticType.Success);

        Assert.True(library.Enabled);
        Assert.Equal(1, library.PlayCount(HapticType.Success));
    }

    [Fact]
    public void Turning_a_toggle_on_switches_haptics_off_and_every_other_active_toggle_follows()
    {
        var (host, _, _) = Game(haptic: true);
        using var __ = host;
        var first = MakeToggle("First");
        var second = MakeToggle("Second");
        var inactive = MakeToggle("Hidden");
        // Hidden before the change, so it must miss the update now and catch up when it is
        // activated again.
        inactive.SceneObject.SetActive(false);
        bool raised = false;
        Haptic.OnEnableStateChanged += () => raised = true;
        Assert.False(first.IsOn);

        first.IsOn = true;

        Assert.False(GlobalData.GameData.haptic);
        Assert.True(raised);
        Assert.True(second.IsOn);
        Assert.False(inactive.IsOn);
        inactive.SceneObject.SetActive(true);
        Assert.True(inactive.IsOn);

        // The way back: turning one toggle off restores haptics and pulls the first toggle off
        // too.
        second.IsOn = false;
        Assert.True(GlobalData.GameData.haptic);
        Assert.False(first.IsOn);
    }

    private static Toggle MakeToggle(string name)
    {
        // Each toggle gets a canvas of its own, so nothing but the haptic state links them.
        var toggle = UiFactory.Toggle(UiFactory.Canvas(name).Transform, "Toggle", System.Numerics.Vector2.Zero, 80f, Color.White);
        toggle.SceneObject.AddComponent<HapticToggle>();
        return toggle;
    }
}
