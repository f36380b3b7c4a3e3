#pragma warning disable CS0414 // implemented next
using Platform;
using Platform.UI;

/// <summary>
/// The level-up offers: on a level-up pauses the game and offers skill cards, or new weapons at the
/// levels of the weapon unlock ladder, until every pending level-up is spent.
/// </summary>
public sealed class LevelUpPanel : OfferPanel
{
    private TextLabel _levelText = null!;
    private WeaponController _weaponController = null!;
    private PlayerLevelController _levelController = null!;

    public TextLabel LevelText { get => _levelText; set => _levelText = value; }

    public OfferType Type => default;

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
}
