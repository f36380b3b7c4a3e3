using System.Globalization;
using Platform.UI;

/// <summary>
/// The level-up offers: on a level-up pauses the game and offers skill cards, or new weapons at the
/// levels of the weapon unlock ladder. One opening stays until every pending level-up is spent: after
/// each pick, while level-ups remain, the next level's cards are dealt once the tapped card has played.
/// </summary>
public sealed class LevelUpPanel : OfferPanel
{
    private WeaponController _weaponController = null!;
    private PlayerLevelController _levelController = null!;
    private OfferType _dealtType;

    public TextLabel LevelText { get; set; } = null!;

    /// <summary>New weapons at the levels of the unlock ladder, skills at every other level.</summary>
    public OfferType Type => TypeOf(Data.Player.Level);

    /// <summary>
    /// The level whose cards are dealt: the oldest level-up still to be spent. Several can wait when gems
    /// keep coming while the sign rises (or at the portal); each is offered as its own level, so a rung
    /// of the weapon ladder passed on the way is not lost to the level after it.
    /// </summary>
    public int LevelOnOffer
    {
        get
        {
            int pending = _levelController != null ? _levelController.UpgradedLevelAmount : 1;
            return Data.Player.Level - Math.Max(pending, 1) + 1;
        }
    }

    /// <summary>What the cards on show offer (skills stand in when a weapon level has no weapon left to give).</summary>
    public OfferType DealtType => _dealtType;

    public override void Init()
    {
        isFee = false;
        var player = GameManager.Instance.Player;
        _weaponController = player?.WeaponController!;
        _levelController = player?.LevelController!;
        base.Init();
    }

    public override void OpenOffers()
    {
        Deal();
        TutorialManagement.manager?.PlayTutorialOnce(TutorialType.Tap);
    }

    /// <summary>New-weapon cards when the level on offer is a rung of the ladder (and a weapon is left to give), skill cards otherwise.</summary>
    private void Deal()
    {
        int level = LevelOnOffer;
        LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (TypeOf(level) == OfferType.Weapon && OpenWeaponOffer() > 0)
        {
            _dealtType = OfferType.Weapon;
            CanvasManager.Instance.WeaponPanel.WeaponOffered();
            RerollButtonActivity(false);
            return;
        }
        DealSkills();
    }

    public override void CloseOffers(OfferCard? selectedCard)
    {
        base.CloseOffers(selectedCard);
        CanvasManager.Instance.InGamePanel.RainbowBarActivity(false);
    }

    public override void OfferSelected(OfferCard selectedCard)
    {
        if (_dealtType == OfferType.Weapon) _weaponController.Activate(selectedCard.SkillIndex, false);
        else skillController.Activate(selectedCard.SkillIndex, selectedCard.RarityType, selectedCard.UpgradedWeaponIndex);
        _levelController.UpgradedLevelAmount -= 1;
        RerollButtonActivity(false);
        if (_levelController.UpgradedLevelAmount <= 0)
        {
            CloseOffers(selectedCard);
            return;
        }
        skillController.RefreshOfferables();
        CloseOffers(selectedCard);
    }

    /// <summary>With level-ups still pending the panel stays and deals the next level's cards; otherwise it closes.</summary>
    public override void CardTaken(OfferCard card)
    {
        if (_levelController.UpgradedLevelAmount > 0)
        {
            Deal();
            return;
        }
        base.CardTaken(card);
        CanvasManager.Instance.WeaponPanel.OfferClosed();
    }

    private void DealSkills()
    {
        _dealtType = OfferType.Skill;
        if (OpenSkillOffer() == 0)
        {
            // Nothing at all to offer: resume rather than hold the game paused with no way out.
            _levelController.UpgradedLevelAmount = 0;
            Close();
            CanvasManager.Instance.WeaponPanel.OfferClosed();
            return;
        }
        CheckButtonsActivity();
    }

    private GameData Data => gameData ?? corvel.GlobalData.GameData;

    private OfferType TypeOf(int level)
    {
        var locks = Data.Weapons.Locks;
        for (int i = 0; i < locks.Count; i++)
        {
            if (locks[i].Level == level) return OfferType.Weapon;
        }
        return OfferType.Skill;
    }

    /// <summary>New-weapon cards from the weapon controller's candidates; cards beyond them stay collapsed.</summary>
    private int OpenWeaponOffer()
    {
        var candidates = _weaponController.RandomWeapons(offerCards.Length);
        var stats = gameData.Weapons.Stats;
        int count = Math.Min(candidates.Count, offerCards.Length);
        for (int i = 0; i < count; i++)
        {
            int w = candidates[i];
            var weapon = stats[w];
            offerCards[i].OpenForNewWeapon(w, weapon.Name, weapon.Info, weapon.BlackOutlineIcon);
        }
        return count;
    }
}
