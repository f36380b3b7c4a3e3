#pragma warning disable CS0169, CS0414 // implemented next
using Platform;

/// <summary>
/// The between-stage shop: paid skill cards, a paid heal and a reroll, and the continue button that
/// saves, reports the stage and loads the next one.
/// </summary>
public sealed class ShopPanel : OfferPanel
{
    // TODO(type): Platform.UI button
    private Component _countinueButton = null!;
    // TODO(type): Platform.UI button
    private Component _healButton = null!;
    // TODO(type): Platform.UI image
    private Component _healCostIcon = null!;
    // TODO(type): Platform.UI text element
    private Component _healText = null!;
    // TODO(type): Platform.UI text element
    private Component _healCostText = null!;
    private Transform[] _offerClaimedIcons = [];
    private PlayerHealthController _healthController = null!;
    private CollectableType _healCurrencyType;
    private float _healRegenCost;
    private int _healRate;

    // TODO(type): Platform.UI button
    public Component CountinueButton { get => _countinueButton; set => _countinueButton = value; }
    // TODO(type): Platform.UI button
    public Component HealButton { get => _healButton; set => _healButton = value; }
    // TODO(type): Platform.UI image
    public Component HealCostIcon { get => _healCostIcon; set => _healCostIcon = value; }
    // TODO(type): Platform.UI text element
    public Component HealText { get => _healText; set => _healText = value; }
    // TODO(type): Platform.UI text element
    public Component HealCostText { get => _healCostText; set => _healCostText = value; }
    public Transform[] OfferClaimedIcons { get => _offerClaimedIcons; set => _offerClaimedIcons = value; }

    public override void Init()
    {
        base.Init();
    }

    public override void OpenOffers()
    {
    }

    public override void CloseOffers(OfferCard? selectedCard)
    {
        base.CloseOffers(selectedCard);
    }

    public override void OfferSelected(OfferCard selectedCard)
    {
    }

    public override void CheckButtonsActivity()
    {
    }

    public void ClickedHealButton()
    {
    }

    public void ClickedCountinueButton()
    {
    }

    public void HealButtonActivity()
    {
    }
}
