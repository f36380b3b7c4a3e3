using Platform.UI;

/// <summary>The registry of the in-run interface: the panels, the joystick and the currency bar that other parts of the game reach.</summary>
public sealed class CanvasManager : SingleInstanceComponent<CanvasManager>
{
    public InGamePanel InGamePanel = null!;
    public WeaponsPanel WeaponPanel = null!;
    public ShopPanel ShopPanel = null!;
    public LevelUpPanel LevelUpPanel = null!;
    public LevelEndPanel LevelEndPanel = null!;
    public FailPanel FailPanel = null!;
    public Joystick Joystick = null!;
    public CurrencyBar CurrencyBar = null!;
    public BossHealthBar BossHealthBar = null!;

    /// <summary>The joystick shows only while nothing holds the game paused, so a drag under a panel moves nobody.</summary>
    public void RefreshJoystick()
    {
        if (Joystick != null) Joystick.SceneObject.SetActive(!GamePause.Of(SceneObject.World).IsPaused);
    }
}
