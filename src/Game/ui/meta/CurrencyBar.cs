#pragma warning disable CS0169 // implemented next
using Platform;

/// <summary>
/// The in-run currency counters: credits collected currency, spends it for offer cards, rerolls and
/// heals, and supplies the flying currency icons their target and credit.
/// </summary>
public sealed class CurrencyBar : Component
{
    // TODO(type): Platform.UI text element
    private Component _goldText = null!;
    // TODO(type): Platform.UI text element
    private Component _diamondText = null!;
    // TODO(type): Platform.UI text element
    private Component _crystalText = null!;
    // TODO(type): Platform.UI image
    private Component _goldIcon = null!;
    // TODO(type): Platform.UI image
    private Component _diamondIcon = null!;
    // TODO(type): Platform.UI image
    private Component _crystalIcon = null!;
    // TODO(type): Platform.UI rect transform
    private Transform? _goldRect;
    // TODO(type): Platform.UI rect transform
    private Transform? _diamondRect;
    // TODO(type): Platform.UI rect transform
    private Transform? _crystalRect;

    // TODO(type): Platform.UI text element
    public Component GoldText { get => _goldText; set => _goldText = value; }
    // TODO(type): Platform.UI text element
    public Component DiamondText { get => _diamondText; set => _diamondText = value; }
    // TODO(type): Platform.UI text element
    public Component CrystalText { get => _crystalText; set => _crystalText = value; }
    // TODO(type): Platform.UI image
    public Component GoldIcon { get => _goldIcon; set => _goldIcon = value; }
    // TODO(type): Platform.UI image
    public Component DiamondIcon { get => _diamondIcon; set => _diamondIcon = value; }
    // TODO(type): Platform.UI image
    public Component CrystalIcon { get => _crystalIcon; set => _crystalIcon = value; }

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
    // TODO(type): the target is a Platform.UI rect transform
    public (Func<SceneObject?> iconSource, Transform targetRect, Action credit) GetCollectionRequarements(CollectableType type, int rewardAmounth)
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
