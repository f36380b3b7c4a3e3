using System.Numerics;
using corvel.HapticKit;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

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

    private static readonly Vector3 Collapsed = new(1f, 0f, 1f);
    private static readonly string[] RarityNames = ["Common", "Rare", "Epic", "Legendary"];

    private SceneObject _costPanel = null!;
    private SceneObject _weaponIconPanel = null!;
    private Button _button = null!;
    private TextLabel _name = null!;
    private TextLabel _info = null!;
    private TextLabel _rarity = null!;
    private TextLabel _costText = null!;
    private Image _weaponIcon = null!;
    private Image _upgradeIcon = null!;
    private Image _costIcon = null!;
    private Sprite _buttonWeaponOfferSprite = null!;
    private Sprite[] _buttonRaritySprites = [];
    private OfferPanel _panel = null!;
    private Currency _currency = null!;
    private RarityType _rarityType;
    private CollectableType _collectableType;
    private float _cost;
    private int _index;
    private int _skillIndex;
    private int _upgradedWeaponIndex;
    private bool _isFee;
    private bool _isSelected;
    private Action? _appeared;
    private Action? _tapEnded;

    public SceneObject CostPanel { get => _costPanel; set => _costPanel = value; }
    public SceneObject WeaponIconPanel { get => _weaponIconPanel; set => _weaponIconPanel = value; }
    public Button Button { get => _button; set => _button = value; }
    public TextLabel NameText { get => _name; set => _name = value; }
    public TextLabel InfoText { get => _info; set => _info = value; }
    public TextLabel RarityText { get => _rarity; set => _rarity = value; }
    public TextLabel CostText { get => _costText; set => _costText = value; }
    public Image WeaponIcon { get => _weaponIcon; set => _weaponIcon = value; }
    public Image UpgradeIcon { get => _upgradeIcon; set => _upgradeIcon = value; }
    public Image CostIcon { get => _costIcon; set => _costIcon = value; }
    public Sprite ButtonWeaponOfferSprite { get => _buttonWeaponOfferSprite; set => _buttonWeaponOfferSprite = value; }
    public Sprite[] ButtonRaritySprites { get => _buttonRaritySprites; set => _buttonRaritySprites = value; }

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
        _button.Interactable = false;
        _costPanel.SetActive(false);
        _weaponIconPanel.SetActive(false);
        _panel = panel;
        _index = index;
    }

    /// <summary>Shows the card's face and lets it unfold, each card a little after the one on its left.</summary>
    public void Open(int index, string name, string info, Sprite? icon)
    {
        _skillIndex = index;
        _name.Text = name;
        _info.Text = info;
        _upgradeIcon.Sprite = icon;
        _isFee = false;
        _isSelected = false;
        _costPanel.SetActive(false);
        FinishAnimation();
        _button.Interactable = false;
        Transform.LocalScale = Collapsed;
        Transform.TweenScale(Vector3.One, AppearSeconds)
            .SetDelay(AppearDelay + AppearStagger * _index)
            .SetUpdate(true)
            .OnComplete(_appeared ??= Appeared);
    }

    public void OpenForSkill(int index, string name, string info, Sprite? icon, RarityType rarityType)
    {
        Open(index, name, info, icon);
        _rarityType = rarityType;
        _rarity.Text = RarityNames[(int)rarityType];
        int r = (int)rarityType;
        if ((uint)r < (uint)_buttonRaritySprites.Length) SetBackground(_buttonRaritySprites[r]);
        _weaponIconPanel.SetActive(false);
    }

    public void OpenForUniqueWeaponSkill(int index, string name, string info, Sprite? icon, RarityType rarityType, int weaponIndex, Sprite? weaponIcon)
    {
        OpenForSkill(index, name, info, icon, rarityType);
        _weaponIconPanel.SetActive(true);
        _weaponIcon.Sprite = weaponIcon;
        _upgradedWeaponIndex = weaponIndex;
    }

    public void OpenForNewWeapon(int index, string name, string info, Sprite? icon)
    {
        Open(index, name, info, icon);
        _rarity.Text = NewWeaponText;
        SetBackground(_buttonWeaponOfferSprite);
        _weaponIconPanel.SetActive(false);
    }

    /// <summary>Puts a price on the card; it can be taken only while the balance covers it.</summary>
    public void OpenCostBar(float cost, CollectableType type)
    {
        _isFee = true;
        _cost = cost;
        _collectableType = type;
        _currency = CanvasManager.Instance.CurrencyBar.GetCurrency(type);
        _costText.Text = NumberText.Default(cost);
        _costIcon.Sprite = _currency.Icon;
        _costPanel.SetActive(true);
        ButtonActivity();
    }

    public void ButtonActivity()
    {
        bool affordable = !_isFee || _cost <= _currency.Value;
        _button.Interactable = !_isSelected && affordable;
        if (_isFee) _costText.Color = affordable ? Color.White : new Color(1f, 0f, 0f, 1f);
    }

    public void Close()
    {
        FinishAnimation();
        _button.Interactable = false;
        _costPanel.SetActive(false);
        Transform.TweenScale(Collapsed, 0.1f).SetUpdate(true);
    }

    public void ClickedButton()
    {
        if (_isSelected) return;
        if (_isFee) CanvasManager.Instance.CurrencyBar.SpendCurrency(_collectableType, _cost);
        var statistics = RunStatistics.Current;
        statistics.AddCard(_name.Text);
        if (_isFee) statistics.AddPurchase(_name.Text, _collectableType, _cost);
        _isSelected = true;
        _button.Interactable = false;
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
        Close();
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
        if (_button.TargetGraphic is Image background) background.Sprite = sprite;
    }
}
