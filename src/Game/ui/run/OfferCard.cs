/*
 * A card gets its face from one of the OpenFor methods, called by its OfferPanel after Init, and
 * OpenCostBar follows on a priced panel. The card unfolds with its button off, and Appeared then
 * lets ButtonActivity decide whether it can be tapped. A tap runs ClickedButton, which spends any
 * price, hands the card to the panel's OfferSelected and plays a punch; TapEnded then collapses
 * the card and, if it was free, calls CardTaken so the panel can close or deal again. The
 * animations share the card's Transform, so Open, Close and ClickedButton call FinishAnimation
 * before starting theirs.
 */
using System.Numerics;
using corvel.HapticKit;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using Platform.Audio;

/// <summary>
/// One offer card: a skill with its rarity, a weapon skill with its weapon's badge, or a new weapon,
/// with a price in the shop. Cards animate on real time, since the game is paused while they show.
/// </summary>
public sealed class OfferCard : Component
{
    public const string NewWeaponText = "NEW WEAPON";
    public const float AppearSeconds = 0.2f;
    public const float AppearDelay = 0.1f;
    public const float AppearStagger = 0.1f;

    /// <summary>
    /// Only Y is zero, so the card folds vertically; IsShown relies on that by testing Y alone.
    /// </summary>
    private static readonly Vector3 Collapsed = new(1f, 0f, 1f);
    /// <summary>
    /// Indexed by the numeric value of RarityType, so the order must follow the enum.
    /// </summary>
    private static readonly string[] RarityNames = ["Common", "Rare", "Epic", "Legendary"];

    private OfferPanel _panel = null!;
    private Currency _currency = null!;
    private RarityType _rarityType;
    private CollectableType _collectableType;
    private float _cost;
    private int _index;
    /// <summary>
    /// Holds a skill index on skill cards but a weapon index after OpenForNewWeapon; LevelUpPanel
    /// picks the controller to activate by its dealt type.
    /// </summary>
    private int _skillIndex;
    private int _upgradedWeaponIndex;
    private bool _isFee;
    private bool _isSelected;
    /// <summary>
    /// The two callbacks are created on first use and kept, so later animations reuse the same
    /// delegates.
    /// </summary>
    private Action? _appeared;
    private Action? _tapEnded;

    public SceneObject CostPanel { get; set; } = null!;
    public SceneObject WeaponIconPanel { get; set; } = null!;
    public Button Button { get; set; } = null!;
    public TextLabel NameText { get; set; } = null!;
    public TextLabel InfoText { get; set; } = null!;
    public TextLabel RarityText { get; set; } = null!;
    public TextLabel CostText { get; set; } = null!;
    public Image WeaponIcon { get; set; } = null!;
    public Image UpgradeIcon { get; set; } = null!;
    public Image CostIcon { get; set; } = null!;
    public Sprite ButtonWeaponOfferSprite { get; set; } = null!;
    public Sprite[] ButtonRaritySprites { get; set; } = [];

    public RarityType RarityType => _rarityType;
    public int Index => _index;
    public int SkillIndex => _skillIndex;
    public int UpgradedWeaponIndex => _upgradedWeaponIndex;
    public bool IsFee => _isFee;
    public bool IsSelected => _isSelected;
    public float Cost => _cost;
    public CollectableType CostType => _collectableType;

    /// <summary>True while the card stands open (or is opening) rather than collapsed.</summary>
    public bool IsShown => Transform.LocalScale.Y > 0f || Tween.IsTweening(Transform);

    public void Init(OfferPanel panel, int index)
    {
        Transform.LocalScale = Collapsed;
        Button.Interactable = false;
        CostPanel.SetActive(false);
        WeaponIconPanel.SetActive(false);
        _panel = panel;
        _index = index;
    }

    /// <summary>Shows the card's face and lets it unfold, each card a little after the one on its left.</summary>
    public void Open(int index, string name, string info, Sprite? icon)
    {
        _skillIndex = index;
        NameText.Text = name;
        InfoText.Text = info;
        UpgradeIcon.Sprite = icon;
        // Each deal starts free and untaken, so OpenCostBar has to come after this call or its
        // price would be dropped.
        _isFee = false;
        _isSelected = false;
        CostPanel.SetActive(false);
        // Completing a running unfold calls Appeared, which can enable the button, so the button
        // is switched off and the scale reset only afterwards.
        FinishAnimation();
        Button.Interactable = false;
        Transform.LocalScale = Collapsed;
        // The card at index 2 waits 0.1 + 0.1 * 2 = 0.3 seconds and stands open at 0.5.
        Transform.TweenScale(Vector3.One, AppearSeconds)
            .SetDelay(AppearDelay + AppearStagger * _index)
            .SetUpdate(true)
            .OnComplete(_appeared ??= Appeared);
    }

    public void OpenForSkill(int index, string name, string info, Sprite? icon, RarityType rarityType)
    {
        Open(index, name, info, icon);
        _rarityType = rarityType;
        RarityText.Text = RarityNames[(int)rarityType];
        int r = (int)rarityType;
        // The unsigned comparison also rejects negative values; with no sprite for the rarity, the
        // previous background stays.
        if ((uint)r < (uint)ButtonRaritySprites.Length) SetBackground(ButtonRaritySprites[r]);
        WeaponIconPanel.SetActive(false);
    }

    public void OpenForUniqueWeaponSkill(int index, string name, string info, Sprite? icon, RarityType rarityType, int weaponIndex, Sprite? weaponIcon)
    {
        OpenForSkill(index, name, info, icon, rarityType);
        WeaponIconPanel.SetActive(true);
        WeaponIcon.Sprite = weaponIcon;
        _upgradedWeaponIndex = weaponIndex;
    }

    public void OpenForNewWeapon(int index, string name, string info, Sprite? icon)
    {
        Open(index, name, info, icon);
        RarityText.Text = NewWeaponText;
        SetBackground(ButtonWeaponOfferSprite);
        WeaponIconPanel.SetActive(false);
    }

    /// <summary>Puts a price on the card; it can be taken only while the balance covers it.</summary>
    public void OpenCostBar(float cost, CollectableType type)
    {
        _isFee = true;
        _cost = cost;
        _collectableType = type;
        _currency = CanvasManager.Instance.CurrencyBar.GetCurrency(type);
        CostText.Text = NumberText.Default(cost);
        CostIcon.Sprite = _currency.Icon;
        CostPanel.SetActive(true);
        ButtonActivity();
    }

    public void ButtonActivity()
    {
        // A free card short-circuits before _currency, which is null until a price is first set. A
        // balance equal to the cost is enough.
        bool affordable = !_isFee || _cost <= _currency.Value;
        Button.Interactable = !_isSelected && affordable;
        if (_isFee) CostText.Color = affordable ? Color.White : new Color(1f, 0f, 0f, 1f);
    }

    public void Close()
    {
        // Finished before the button goes off, because completing an unfold runs Appeared and
        // could switch it on again.
        FinishAnimation();
        Button.Interactable = false;
        CostPanel.SetActive(false);
        Transform.TweenScale(Collapsed, 0.1f).SetUpdate(true);
    }

    public void ClickedButton()
    {
        if (_isSelected) return;
        // Paid before the panel hears of the purchase, since the shop's OfferSelected rechecks
        // every card against the remaining balance.
        if (_isFee) CanvasManager.Instance.CurrencyBar.SpendCurrency(_collectableType, _cost);
        var statistics = RunStatistics.Current;
        statistics.AddCard(NameText.Text);
        if (_isFee) statistics.AddPurchase(NameText.Text, _collectableType, _cost);
        Audio.Play(_isFee ? GameSounds.ShopBuy : GameSounds.CardPick);
        // Set before OfferSelected and FinishAnimation, as both can reach ButtonActivity, which
        // must find the card taken and keep its button off. It stays set until the next Open.
        _isSelected = true;
        Button.Interactable = false;
        _panel.OfferSelected(this);
        FinishAnimation();
        Transform.TweenPunchScale(new Vector3(-0.25f), 0.25f).SetUpdate(true).OnComplete(_tapEnded ??= TapEnded);
        Haptic.Play(HapticType.Success);
    }

    private void Appeared()
    {
        Transform.TweenPunchScale(new Vector3(0.1f), 0.2f).SetUpdate(true);
        ButtonActivity();
    }

    private void TapEnded()
    {
        // The collapse starts first because CardTaken may deal this same card again at once; Open
        // then finishes the collapse and unfolds the new face.
        Close();
        // A bought card leaves the shop open, so only a free one reports back here.
        if (!_isFee) _panel.CardTaken(this);
    }

    // Finishing an animation can start its follow-up (the settle punch); that one ends here too, so
    // the next animation starts from a still card.
    private void FinishAnimation()
    {
        Tween.Complete(Transform);
        Tween.Kill(Transform);
    }

    private void SetBackground(Sprite? sprite)
    {
        // A button whose target graphic is not an Image keeps its look.
        if (Button.TargetGraphic is Image background) background.Sprite = sprite;
    }
}
