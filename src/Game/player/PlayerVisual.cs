using Platform.Effects;

/// <summary>
/// Picks the character's body and axe models from the permanent upgrade levels and plays a short
/// celebration after a purchase in the menu.
/// </summary>
public sealed class PlayerVisual : SingleInstanceComponent<PlayerVisual>
{
    public PlayerVisual() => PrepareInvoke(nameof(CancelAnimation));

    public const string IsUpgraded = "IsUpgraded";

    private List<SceneObject> _stickmanBodies = new();
    private List<SceneObject> _axes = new();
    private List<SceneObject> _armors = new();
    private bool _isAnimating;
    private int _playerIndex = -1;
    private int _axeIndex = -1;
    private int _armorIndex = -1;

    public Animator PlayerAnimator { get; set; } = null!;
    public List<SceneObject> StickmanBodies => _stickmanBodies;
    public List<SceneObject> Axes => _axes;
    /// <summary>
    /// Armour models worn by the Armor level, for a character without a health controller to dress it
    /// (the menu's miner); in a stage the health controller does this and the list stays empty.
    /// </summary>
    public List<SceneObject> Armors => _armors;
    public float AnimDuration { get; set; } = 1.26f;
    public bool IsAnimating => _isAnimating;
    public int PlayerIndex => _playerIndex;
    public int AxeIndex => _axeIndex;

    protected override void Start()
    {
        CheckForMeshChanging();
    }

    /// <summary>Shows the body (and any armour listed here) of the Armor upgrade level and the axe of the MiningSpeed level.</summary>
    public void CheckForMeshChanging()
    {
        _playerIndex = PermanentUpgradeLevels.ShowModel(_stickmanBodies, StatType.Armor, _playerIndex);
        _armorIndex = PermanentUpgradeLevels.ShowModel(_armors, StatType.Armor, _armorIndex);
        _axeIndex = PermanentUpgradeLevels.ShowModel(_axes, StatType.MiningSpeed, _axeIndex);
    }

    /// <summary>After a purchase: the models follow the new levels and the character celebrates once.</summary>
    public void OnUpgrade()
    {
        CheckForMeshChanging();
        if (_isAnimating) return;
        _isAnimating = true;
        PlayerAnimator.SetBool(IsUpgraded, true);
        CancelInvoke(nameof(CancelAnimation));
        Invoke(nameof(CancelAnimation), AnimDuration);
    }

    public void CancelAnimation()
    {
        _isAnimating = false;
        PlayerAnimator.SetBool(IsUpgraded, false);
    }
}
