using corvel;
using Platform.UI;

/// <summary>The menu's balances: Gold, Diamond and Crystal at the top of each segment, as plain numbers.</summary>
public sealed class MenuPanel : SingleInstanceComponent<MenuPanel>
{
    private TextLabel? _goldText;
    private TextLabel? _gemText;
    private TextLabel? _crystalText;
    private TextLabel? _upgradeGoldText;
    private TextLabel? _upgradeGemText;
    private TextLabel? _upgradeCrystalText;

    /// <summary>The play segment's balances, then the upgrade segment's; each optional.</summary>
    public TextLabel? GoldText { get => _goldText; set => _goldText = value; }
    public TextLabel? GemText { get => _gemText; set => _gemText = value; }
    public TextLabel? CrystalText { get => _crystalText; set => _crystalText = value; }
    public TextLabel? UpgradeGoldText { get => _upgradeGoldText; set => _upgradeGoldText = value; }
    public TextLabel? UpgradeGemText { get => _upgradeGemText; set => _upgradeGemText = value; }
    public TextLabel? UpgradeCrystalText { get => _upgradeCrystalText; set => _upgradeCrystalText = value; }

    protected override void Awake()
    {
        base.Awake();
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        var data = GlobalData.GameData;
        Show(_goldText, data.Gold.Value);
        Show(_gemText, data.Diamond.Value);
        Show(_crystalText, data.Crytal.Value);
        Show(_upgradeGoldText, data.Gold.Value);
        Show(_upgradeGemText, data.Diamond.Value);
        Show(_upgradeCrystalText, data.Crytal.Value);
    }

    private static void Show(TextLabel? text, float value)
    {
        if (text != null) text.Text = NumberText.Default(value);
    }
}
