using corvel;

/// <summary>
/// The weapons panel: one slot per weapon the character can own, showing locked slots with their unlock
/// level and each owned weapon's level, magazine and reload. Slots fill left to right in the order the
/// weapons arrive.
/// </summary>
public sealed class WeaponsPanel : Component
{
    private WeaponData _data = null!;
    private Dictionary<int, int> _weapons = new();
    private int _lastActiveInfoIndex;
    private int _restingSiblingIndex = -1;

    public SceneObject Panel { get; set; } = null!;
    public WeaponInfo[] WeaponInfos { get; set; } = [];

    /// <summary>The next slot to be filled.</summary>
    public int LastActiveInfoIndex => _lastActiveInfoIndex;

    protected override void Awake()
    {
        Init();
    }

    public void Init()
    {
        _data = GlobalData.GameData.Weapons;
        var locks = _data.Locks;
        for (int i = 0; i < WeaponInfos.Length && i < locks.Count; i++) WeaponInfos[i].Create(locks[i].Level);
    }

    /// <summary>The slot (left to right) a weapon sits in, or -1 while it has none.</summary>
    public int SlotOf(int weaponIndex) => _weapons.TryGetValue(weaponIndex, out int slot) ? slot : -1;

    public void Unlock(int weaponIndex)
    {
        if (_lastActiveInfoIndex >= WeaponInfos.Length)
        {
            Log.Error($"The weapons panel has {WeaponInfos.Length} slots; weapon {weaponIndex} has none left.");
            return;
        }
        _weapons[weaponIndex] = _lastActiveInfoIndex;
        var weapon = _data.Stats[weaponIndex];
        WeaponInfos[_lastActiveInfoIndex].Unlock(weapon.Name, weapon.BlackOutlineIcon);
        _lastActiveInfoIndex++;
        Upgraded(weaponIndex, weapon.Upgrades.Level);
    }

    public void Upgraded(int weaponIndex, int level)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) WeaponInfos[slot].Upgraded(level);
    }

    public void Reload(int weaponIndex, float reloadTime)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) WeaponInfos[slot].Reload(reloadTime);
    }

    /// <summary>The weapon has reloaded: its magazine bar shows full again.</summary>
    public void Loaded(int weaponIndex)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) WeaponInfos[slot].Loaded();
    }

    public void Unload(int weaponIndex, float time, float rate)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) WeaponInfos[slot].Unload(time, rate);
    }

    /// <summary>
    /// An offer for the next weapon is open: its slot glows, and the panel comes in front of the offer's
    /// backdrop, so the glowing slot shows and the chosen weapon is seen flying into it.
    /// </summary>
    public void WeaponOffered()
    {
        if (_lastActiveInfoIndex >= WeaponInfos.Length) return;
        WeaponInfos[_lastActiveInfoIndex].Offered();
        var panel = Panel.Transform;
        if (_restingSiblingIndex < 0) _restingSiblingIndex = panel.GetSiblingIndex();
        panel.SetAsLastSibling();
    }

    /// <summary>The offer has closed: the panel goes back behind the panels that open over the run.</summary>
    public void OfferClosed()
    {
        if (_restingSiblingIndex < 0) return;
        Panel.Transform.SetSiblingIndex(_restingSiblingIndex);
        _restingSiblingIndex = -1;
    }

    public void Close()
    {
        Panel.SetActive(false);
    }
}
