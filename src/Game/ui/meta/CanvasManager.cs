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
}
