using System.Numerics;
using Platform.UI;

/// <summary>
/// The upgrade segment: the balances along the top, the miner showing through above the list, the
/// twelve upgrade lines in stat order in a scroll view, the exchange bar under it, and the little
/// stars a purchase sends up around the miner.
/// </summary>
public static class UpgradePanelTemplate
{
    public const float ListY = 40f;
    public static readonly Vector2 ListSize = new(1010f, 690f);
    public const float ExchangeY = -455f;
    public const int BurstImages = 6;

    /// <summary>The stats whose lines show the stat itself; every other line shows the bonus bought.</summary>
    private static readonly StatType[] ResultLines =
    [
        StatType.MaxHp, StatType.Armor, StatType.XPGain, StatType.PickUpRadius, StatType.CritChange,
        StatType.CritDamage, StatType.HPRegen, StatType.MoveSpeed, StatType.MiningSpeed,
    ];

    /// <summary>True for a line that shows the stat itself (its base counts as level 0); the others show a bonus from 0.</summary>
    public static bool ShowsResult(StatType stat) => Array.IndexOf(ResultLines, stat) >= 0;

    public static UpgradePanel Build(RectTransform canvas, MenuPanel balances)
    {
        var root = RectTransform.Create("Upgrade Segment", canvas).StretchToParent();
        var panel = root.SceneObject.AddComponent<UpgradePanel>();
        var holder = RectTransform.Create("Upgrade Holder", root).StretchToParent();
        panel.Holder = holder;

        var texts = MenuStyle.Balances(holder, "Upgrade Balances", new Vector2(0f, MenuStyle.TopBarY), HudStyle.TopCentre);
        balances.UpgradeGoldText = texts[0];
        balances.UpgradeGemText = texts[1];
        balances.UpgradeCrystalText = texts[2];

        var scroll = UiFactory.ScrollView(holder, "Upgrade List", new Vector2(0f, ListY), ListSize, out var content);
        scroll.SceneObject.GetComponent<Image>()!.Color = new Color(0.02f, 0.02f, 0.06f, 0.55f);
        scroll.ScrollSensitivity = UpgradeLineTemplate.Height;
        var stats = Enum.GetValues<StatType>();
        content.SizeDelta = new Vector2(content.SizeDelta.X, UpgradeLineTemplate.Height * stats.Length + 10f);
        for (int i = 0; i < stats.Length; i++)
        {
            var kind = ShowsResult(stats[i]) ? TextType.Result : TextType.AddValueAmounth;
            var line = UpgradeLineTemplate.Build(content, i, stats[i], kind);
            line.UpgradeButton.OnClick.AddListener(() => panel.OnUpgradeButtonClicked(line));
        }
        panel.Content = content;
        panel.ContentRect = content;
        panel.ScrollRect = scroll;

        var exchange = ExchangeBarTemplate.Build(holder, new Vector2(0f, ExchangeY));
        exchange.UpgradePanel = panel;
        panel.Exchange = exchange;

        for (int i = 0; i < BurstImages; i++)
        {
            var at = new Vector2(-260f + (i % 3) * 260f, 400f + (i / 3) * 60f);
            var star = HudStyle.Icon(holder, "Burst " + (i + 1), i % 2 == 0 ? "Star" : "upgrade_damage", at, 110f);
            star.RaycastTarget = false;
            star.SceneObject.SetActive(false);
            panel.UpgradeImages.Add(star.RectTransform);
        }
        holder.SceneObject.SetActive(false);
        return panel;
    }
}
