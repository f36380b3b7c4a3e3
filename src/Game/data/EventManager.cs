/// <summary>
/// The game-wide events. Subscribe when a component becomes active and unsubscribe when it becomes
/// inactive; raise with <c>EventManager.X?.Invoke()</c>. The handlers belong to the running world, so
/// a world that is thrown away (a finished test) takes its subscribers with it.
/// </summary>
public static class EventManager
{
    private sealed class Handlers
    {
        public Action? startGame;
        public Action? showWinPanel;
        public Action? showFailPanel;
        public Action? resetJoystickInput;
        public Action<IDamageable>? OnWallBreaked;
        public Action? OnPortalAccured;
        // Every pickup and rock on the stage joins and leaves as it comes and goes.
        public readonly HandlerList OnBossCollectablesCollecting = new(256);
        public Action? OnAdsLoaded;
        public Action? OnConsentRefused;
    }

    private static Handlers Current => World.Current.Service(static _ => new Handlers());

    /// <summary>The player starts a stage from the tap-to-start panel.</summary>
    public static Action? startGame { get => Current.startGame; set => Current.startGame = value; }

    /// <summary>Nothing raises it; the win panel still listens.</summary>
    public static Action? showWinPanel { get => Current.showWinPanel; set => Current.showWinPanel = value; }

    /// <summary>Nothing raises it; the in-run panel still listens.</summary>
    public static Action? showFailPanel { get => Current.showFailPanel; set => Current.showFailPanel = value; }

    /// <summary>An advertisement takes the screen: the joystick clears its input.</summary>
    public static Action? resetJoystickInput { get => Current.resetJoystickInput; set => Current.resetJoystickInput = value; }

    /// <summary>A breakable broke; carries it.</summary>
    public static Action<IDamageable>? OnWallBreaked { get => Current.OnWallBreaked; set => Current.OnWallBreaked = value; }

    /// <summary>The exit portal opened: spawning stops, enemies die, the pickup radius widens.</summary>
    public static Action? OnPortalAccured { get => Current.OnPortalAccured; set => Current.OnPortalAccured = value; }

    /// <summary>Half a second after the portal opened: remaining pickups and rocks remove themselves.</summary>
    public static HandlerList OnBossCollectablesCollecting => Current.OnBossCollectablesCollecting;

    /// <summary>An advertisement has loaded.</summary>
    public static Action? OnAdsLoaded { get => Current.OnAdsLoaded; set => Current.OnAdsLoaded = value; }

    /// <summary>A remote level's download was refused or failed: the menu cancels the start.</summary>
    public static Action? OnConsentRefused { get => Current.OnConsentRefused; set => Current.OnConsentRefused = value; }
}
