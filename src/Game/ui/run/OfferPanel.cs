using Platform;
using Platform.UI;

/// <summary>
/// The row of offer cards shared by the level-up panel and the between-stage shop: pauses the game,
/// deals skill cards with drawn rarities and offers a paid reroll.
/// </summary>
public abstract class OfferPanel : Component
{
    public SceneObject offerPanel = null!;
    public Button rerollButton = null!;
    public Image rerollCurrencyIcon = null!;
    public TextLabel rerollCostText = null!;
    public OfferCard[] offerCards = [];
    protected SkillController skillController = null!;
    protected GameData gameData = null!;
    protected CollectableType rerollCurrencyType;
    protected float rerollCost;
    protected bool isFee;

    protected override void Start()
    {
    }

    public virtual void Init()
    {
    }

    public virtual void OpenOffers()
    {
    }

    public virtual void CloseOffers(OfferCard? selectedCard)
    {
    }

    public virtual void OfferSelected(OfferCard selectedCard)
    {
    }

    public virtual void CheckButtonsActivity()
    {
    }

    public void Open()
    {
    }

    public void Close()
    {
    }

    public void ClickedRerollButton()
    {
    }

    public void OpenSkillOffer()
    {
    }

    public void RerollButtonActivity(bool activity)
    {
    }

    public RarityType GetOfferRarity(bool isFee)
    {
        return default;
    }
}
