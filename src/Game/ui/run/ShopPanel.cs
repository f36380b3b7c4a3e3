#pragma warning disable CS0169, CS0414 // implemented next
using Platform;
using Platform.UI;

/// <summary>
/// The between-stage shop: paid skill cards, a paid heal and a reroll, and the continue button that
/// saves, reports the stage and loads the next one.
/// </summary>
public sealed class ShopPanel : OfferPanel
{
    private Button _countinueButton = null!;
    private Button _healButton = null!;
    private Image _healCostIcon = null!;
    private TextLabel _healText = null!;
    private TextLabel _healCostText = null!;
    private Transform[] _offerClaimedIcons = [];
    private PlayerHealthController _healthController = null!;
    private CollectableType _healCurrencyType;
    private float _healRegenCost;
    private int _healRate;

    public Button CountinueButton { get => _countinueButton; set => _countinueButton = value; }
    public Button HealButton { get => _healButton; set => _healButton = value; }
    public Image HealCostIcon { get => _healCostIcon; set => _healCostIcon = value; }
    public TextLabel HealText { get => _healText; set => _healText = value; }
    public TextLabel HealCostText { get => _healCostText; set => _healCostText = value; }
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
