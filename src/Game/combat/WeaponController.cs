#pragma warning disable CS0414 // implemented next
using Platform;

/// <summary>
/// Owns the character's weapons: brings owned and newly won weapons into play, keeps the candidates for
/// the next weapon offer and applies run-time upgrades to one weapon or to all of them.
/// </summary>
public sealed class WeaponController : Component
{
    private WeaponBase[] _weapons = [];
    private WeaponData _data = null!;
    private List<int> _offerableWeapons = new();
    private List<int> _activeWeapons = new();
    private List<int> _deactiveWeapons = new();

    public WeaponBase[] Weapons { get => _weapons; set => _weapons = value; }

    protected override void Start()
    {
    }

    public void Init()
    {
    }

    public void Activate(int index, bool isOwned)
    {
    }

    public List<int> RandomWeapons(int value)
    {
        return new List<int>();
    }

    public void Upgrade(StatType statType, float value, int weaponIndex)
    {
    }

    public void UpgradeAll(StatType statType, float value)
    {
    }

    public void Restore()
    {
    }
}
