#pragma warning disable CS0169, CS0414, CS0649 // implemented next
using Platform;
using Platform.Rendering;

/// <summary>One offer card: a skill with its rarity, a weapon skill with its weapon's badge, or a new weapon, with a price in the shop.</summary>
public sealed class OfferCard : Component
{
    private SceneObject _costPanel = null!;
    private SceneObject _weaponIconPanel = null!;
    // TODO(type): Platform.UI button
    private Component _button = null!;
    // TODO(type): Platform.UI text element
    private Component _name = null!;
    // TODO(type): Platform.UI text element
    private Component _info = null!;
    // TODO(type): Platform.UI text element
    private Component _rarity = null!;
    // TODO(type): Platform.UI text element
    private Component _costText = null!;
    // TODO(type): Platform.UI image
    private Component _weaponIcon = null!;
    // TODO(type): Platform.UI image
    private Component _upgradeIcon = null!;
    // TODO(type): Platform.UI image
    private Component _costIcon = null!;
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
    // TODO(type): Platform.UI button
    public Component Button { get => _button; set => _button = value; }
    // TODO(type): Platform.UI text element
    public Component NameText { get => _name; set => _name = value; }
    // TODO(type): Platform.UI text element
    public Component InfoText { get => _info; set => _info = value; }
    // TODO(type): Platform.UI text element
    public Component RarityText { get => _rarity; set => _rarity = value; }
    // TODO(type): Platform.UI text element
    public Component CostText { get => _costText; set => _costText = value; }
    // TODO(type): Platform.UI image
    public Component WeaponIcon { get => _weaponIcon; set => _weaponIcon = value; }
    // TODO(type): Platform.UI image
    public Component UpgradeIcon { get => _upgradeIcon; set => _upgradeIcon = value; }
    // TODO(type): Platform.UI image
    public Component CostIcon { get => _costIcon; set => _costIcon = value; }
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
