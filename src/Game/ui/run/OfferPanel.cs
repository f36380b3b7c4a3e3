using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform.Tweening;
using Platform.UI;
using Platform.Audio;

/// <summary>
/// The row of offer cards shared by the level-up panel and the between-stage shop: pauses the game,
/// deals skill cards with drawn rarities and offers a paid reroll.
/// </summary>
public abstract class OfferPanel : Component
{
    /// <summary>The skill card description: a green amount, then what it raises.</summary>
    public const string AdditiveTemplate = "<color=#36FF52>+{0}</color> {1}";
    public const string PercentageTemplate = "<color=#36FF52>+{0}%</color> {1}";
    public const float ButtonPunchSeconds = 0.2f;

    private static readonly Vector3 ButtonPunch = new(-0.25f);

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
    private bool _isInitialized;
    private bool _isOpen;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>.</summary>
    public bool IsOpen => _isOpen;

    protected override void Start()
    {
        if (!_isInitialized) Init();
    }

    public virtual void Init()
    {
        _isInitialized = true;
        offerPanel.SetActive(false);
        gameData = GlobalData.GameData;
        skillController = GameManager.Instance.Player?.SkillController!;
        for (int i = 0; i < offerCards.Length; i++) offerCards[i].Init(this, i);
        rerollCost = gameData.Skills.ButtonCosts.RerollCost;
        rerollCurrencyType = gameData.Skills.ButtonCosts.RerollCurrencyType;
    }

    public virtual void OpenOffers()
    {
    }

    /// <summary>Collapses every card except <paramref name="selectedCard"/>.</summary>
    public virtual void CloseOffers(OfferCard? selectedCard)
    {
        for (int i = 0; i < offerCards.Length; i++)
        {
            if (offerCards[i] != selectedCard) offerCards[i].Close();
        }
    }

    public virtual void OfferSelected(OfferCard selectedCard)
    {
    }

    public virtual void CheckButtonsActivity()
    {
        RerollButtonActivity(true);
    }

    /// <summary>
    /// The tapped free card has played its press: by default the panel closes and an advertisement may
    /// show. A panel that has more to offer keeps itself open instead.
    /// </summary>
    public virtual void CardTaken(OfferCard card)
    {
        Close();
        LumoraManager.ShowInterstitial();
    }

    /// <summary>Pauses the game and deals the offers. While the panel is already open, or once the character is dead, nothing new is dealt.</summary>
    public void Open()
    {
        if (!_isInitialized) Init();
        if (_isOpen) return;
        // A run ended in death offers nothing more (a level-up sign may still be rising): the summary stays on top, paused.
        if (GameManager.Instance.Player?.IsDead == true) return;
        _isOpen = true;
        // Over everything else on the canvas, whatever was built after it (the clock, the banners).
        Transform.SetAsLastSibling();
        // The slow motion after the last boss would otherwise ease the game back to speed under the panel;
        // the game resumes at full speed instead.
        Tween.Kill(GameManager.SlowMotionTween);
        GamePause.Current.Hold(this, resumeScale: 1f);
        CanvasManager.Instance.RefreshJoystick();
        DuckEffects();
        offerPanel.SetActive(true);
        OpenOffers();
    }

    /// <summary>
    /// Hides the panel and gives back its pause. While anything else still holds the game (the other
    /// offer panel, the pause menu, a lost window focus), the game stays paused under it.
    /// </summary>
    public void Close()
    {
        _isOpen = false;
        offerPanel.SetActive(false);
        ReleasePause();
    }

    /// <summary>Gives back the panel's pause while leaving it on screen (the shop stays up while the next stage loads).</summary>
    protected void ReleasePause()
    {
        GamePause.Current.Release(this);
        CanvasManager.Instance.RefreshJoystick();
        DuckEffects();
    }

    /// <summary>The effects sink while the level-up cards or the shop hold the game, and come back when neither does.</summary>
    private static void DuckEffects()
    {
        var canvas = CanvasManager.Instance;
        var pause = GamePause.Current;
        Audio.SetDucked((canvas.ShopPanel != null && pause.IsHeldBy(canvas.ShopPanel))
            || (canvas.LevelUpPanel != null && pause.IsHeldBy(canvas.LevelUpPanel)));
    }

    public void ClickedRerollButton()
    {
        skillController.RefreshOfferables();
        CanvasManager.Instance.CurrencyBar.SpendCurrency(rerollCurrencyType, rerollCost);
        Audio.Play(GameSounds.Reroll);
        CloseOffers(null);
        OpenSkillOffer();
        CheckButtonsActivity();
        ConfirmPress(rerollButton);
    }

    /// <summary>
    /// A paid press answers with a success buzz and a punch of its button on real time (the game stands
    /// paused under these panels); a punch still playing is finished first.
    /// </summary>
    protected static void ConfirmPress(Button button, Action? punched = null)
    {
        Haptic.Play(HapticType.Success);
        var transform = button.Transform;
        Tween.Complete(transform);
        transform.TweenPunchScale(ButtonPunch, ButtonPunchSeconds).SetUpdate(true).OnComplete(punched);
    }

    /// <summary>Deals skill cards from the skill controller's draw, each with its own rarity; a priced panel shows their costs.</summary>
    /// <returns>How many cards were dealt.</returns>
    public int OpenSkillOffer()
    {
        var skills = skillController.RandomSkill(offerCards.Length);
        var weapons = gameData.Weapons.Stats;
        int count = Math.Min(skills.Count, offerCards.Length);
        for (int i = 0; i < count; i++)
        {
            var p = gameData.Skills.Stats[skills[i]];
            var rarity = GetOfferRarity(isFee);
            var r = p.Rarities[(int)rarity];
            string description = Description(gameData.IncrementType(p.StatType), r.UpgradeValue, p.Info);
            var card = offerCards[i];
            if (p.UpgradeType == UpgradeType.Weapon)
            {
                int w = skillController.GetWeponIndex();
                var weaponIcon = (uint)w < (uint)weapons.Count ? weapons[w].WhiteOutlineIcon : null;
                card.OpenForUniqueWeaponSkill(skills[i], p.Name, description, p.Icon, rarity, w, weaponIcon);
            }
            else
            {
                card.OpenForSkill(skills[i], p.Name, description, p.Icon, rarity);
            }
            if (isFee) card.OpenCostBar(r.Cost, r.Currency);
        }
        return count;
    }

    public void RerollButtonActivity(bool activity)
    {
        if (!activity)
        {
            rerollButton.SceneObject.SetActive(false);
            return;
        }
        var currency = CanvasManager.Instance.CurrencyBar.GetCurrency(rerollCurrencyType);
        rerollCurrencyIcon.Sprite = currency.Icon;
        rerollCostText.Text = NumberText.Default(rerollCost);
        rerollButton.SceneObject.SetActive(true);
        bool affordable = rerollCost <= currency.Value;
        rerollButton.Interactable = affordable;
        rerollCostText.Color = affordable ? Color.White : new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>Draws a card's rarity from the level-up or shop thresholds.</summary>
    public RarityType GetOfferRarity(bool isFee) => RarityOfDraw(gameData.Skills.Rarity, isFee, Platform.Random.Range(0, 100));

    /// <summary>
    /// The rarity of draw <paramref name="x"/> (0..99): the thresholds are cumulative from the rarest
    /// (the last entry) down, and anything above the third-to-last is Common.
    /// </summary>
    public static RarityType RarityOfDraw(List<SkillRarityProperties> rarities, bool isFee, int x)
    {
        int n = rarities.Count;
        if (n >= 1 && Rate(rarities[n - 1], isFee) > x) return RarityType.Legendary;
        if (n >= 2 && Rate(rarities[n - 2], isFee) > x) return RarityType.Epic;
        if (n >= 3 && Rate(rarities[n - 3], isFee) > x) return RarityType.Rare;
        return RarityType.Common;
    }

    /// <summary>The card text of an upgrade of <paramref name="value"/>: "+10% damage" or "+10 armor", the amount in green.</summary>
    public static string Description(IncrementType incrementType, float value, string info) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            incrementType == IncrementType.Percentage ? PercentageTemplate : AdditiveTemplate, NumberText.Default(value), info);

    private static float Rate(SkillRarityProperties rarity, bool isFee) => isFee ? rarity.RateForShopOffer : rarity.RateForLevelUpOffer;
}
