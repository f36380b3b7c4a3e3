using corvel;
using Platform;

namespace corvel.HapticKit;

/// <summary>
/// Plays a short vibration pattern, honouring the player's haptics switch (<c>GameData.haptic</c>).
/// The switch-changed event belongs to the running world, so one game's toggles never hear another's.
/// </summary>
public static class Haptic
{
    private sealed class Listeners
    {
        public Action? EnableStateChanged;
    }

    private static Listeners Current => World.Current.Service(static _ => new Listeners());

    /// <summary>Raised when the switch is changed through <see cref="IsEnable"/>.</summary>
    public static event Action? OnEnableStateChanged
    {
        add => Current.EnableStateChanged += value;
        remove => Current.EnableStateChanged -= value;
    }

    /// <summary>
    /// The player's switch. Writing it stores the value without saving and raises
    /// <see cref="OnEnableStateChanged"/>; the library follows at once, so a switch turned back on
    /// vibrates again without a restart.
    /// </summary>
    public static bool IsEnable
    {
        get => GlobalData.GameData.haptic;
        set
        {
            GlobalData.GameData.haptic = value;
            SyncLibrary();
            Current.EnableStateChanged?.Invoke();
        }
    }

    /// <summary>Plays the library's preset of the same name; nothing while haptics are switched off.</summary>
    public static void Play(HapticType hapticType)
    {
        if (!GlobalData.GameData.haptic) return;
        HapticLibrary.Current?.Play(hapticType);
    }

    /// <summary>Stops the pattern that is playing, whatever the switch says.</summary>
    public static void Stop() => HapticLibrary.Current?.Stop();

    public static bool IsPlaying() => HapticLibrary.Current?.IsPlaying ?? false;

    /// <summary>Once at start, after the first scene has loaded: the library's own flag follows the switch.</summary>
    public static void InitializeHaptic() => SyncLibrary();

    /// <summary>Sets the library's global flag to the switch (the menu's settings panel writes the switch directly).</summary>
    public static void SyncLibrary()
    {
        var library = HapticLibrary.Current;
        if (library != null) library.Enabled = GlobalData.GameData.haptic;
    }
}
