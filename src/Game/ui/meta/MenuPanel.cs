using corvel;
using Platform.UI;

/// <summary>The menu's balances: Gold, Diamond and Crystal at the top of each segment, as plain numbers.</summary>
public sealed class MenuPanel : SingleInstanceComponent<MenuPanel>
{

    /// <summary>The play segment's balances, then the upgrade segment's; each optional.</summary>
    public TextLabel? GoldText { get; set; }
    public TextLabel? GemText { get; set; }
    public TextLabel? CrystalText { get; set; }
    public TextLabel? UpgradeGoldText { get; set; }
    public TextLabel? UpgradeGemText { get; set; }
    public TextLabel? UpgradeCrystalText { get; set; }

    protected override void Awake()
    {
        base.Awake();
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        var data = GlobalData.GameData;
        Show(GoldText, data.Gold.Value);
        Show(GemText, data.Diamond.Value);
        Show(CrystalText, data.Crytal.Value);
        Show(UpgradeGoldText, data.Gold.Value);
        Show(UpgradeGemText, data.Diamond.Value);
        Show(UpgradeCrystalText, data.Crytal.Value);
    }

    private static void Show(TextLabel? text, float value)
    {
        if (text != null) text.Text = NumberText.Default(value);
    }
}
