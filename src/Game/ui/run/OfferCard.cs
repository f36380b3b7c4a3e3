#pragma warning disable CS0169, CS0414, CS0649 // implemented next
using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>One offer card: a skill with its rarity, a weapon skill with its weapon's badge, or a new weapon, with a price in the shop.</summary>
public sealed class OfferCard : Component
{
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

    public void Init(OfferPanel panel, int index)
    {
    }

    public void Open(int index, string name, string info, Sprite icon)
    {
    }

    public void OpenForSkill(int index, string name, string info, Sprite icon, RarityType rarityType)
    {
    }

    public void OpenForUniqueWeaponSkill(int index, string name, string info, Sprite icon, RarityType rarityType, int weaponIndex, Sprite weaponIcon)
    {
    }

    public void OpenForNewWeapon(int index, string name, string info, Sprite icon)
    {
    }

    public void OpenCostBar(float cost, CollectableType type)
    {
    }

    public void ButtonActivity()
    {
    }

    public void Close()
    {
    }

    public void ClickedButton()
    {
    }
}
