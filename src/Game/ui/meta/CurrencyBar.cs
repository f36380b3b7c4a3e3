#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.UI;

/// <summary>
/// The in-run currency counters: credits collected currency, spends it for offer cards, rerolls and
/// heals, and supplies the flying currency icons their target and credit.
/// </summary>
public sealed class CurrencyBar : Component
{
    private TextLabel _goldText = null!;
    private TextLabel _diamondText = null!;
    private TextLabel _crystalText = null!;
    private Image _goldIcon = null!;
    private Image _diamondIcon = null!;
    private Image _crystalIcon = null!;
    private RectTransform? _goldRect;
    private RectTransform? _diamondRect;
    private RectTransform? _crystalRect;

    public TextLabel GoldText { get => _goldText; set => _goldText = value; }
    public TextLabel DiamondText { get => _diamondText; set => _diamondText = value; }
    public TextLabel CrystalText { get => _crystalText; set => _crystalText = value; }
    public Image GoldIcon { get => _goldIcon; set => _goldIcon = value; }
    public Image DiamondIcon { get => _diamondIcon; set => _diamondIcon = value; }
    public Image CrystalIcon { get => _crystalIcon; set => _crystalIcon = value; }

    protected override void Awake()
    {
    }

    public void UpdateCurrencyTexts()
    {
    }

    public Currency GetCurrency(CollectableType type)
    {
        return default!;
    }

    public void SpendCurrency(CollectableType type, float amount)
    {
    }

    /// <summary>The icon source, the counter the icon flies to, and the credit to apply on arrival.</summary>
    public (Func<SceneObject?> iconSource, RectTransform targetRect, Action credit) GetCollectionRequarements(CollectableType type, int rewardAmounth)
    {
        return default;
    }

    public void RestoreCollectedValues()
    {
    }

    public void Close()
    {
    }
}
