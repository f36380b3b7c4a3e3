using corvel;
using Platform;

/// <summary>
/// The weapons panel: one slot per weapon the character can own, showing locked slots with their unlock
/// level and each owned weapon's level, magazine and reload. Slots fill left to right in the order the
/// weapons arrive.
/// </summary>
public sealed class WeaponsPanel : Component
{
    private SceneObject _panel = null!;
    private WeaponInfo[] _weaponInfos = [];
    private WeaponData _data = null!;
    private Dictionary<int, int> _weapons = new();
    private int _lastActiveInfoIndex;
    private int _restingSiblingIndex = -1;

    public SceneObject Panel { get => _panel; set => _panel = value; }
    public WeaponInfo[] WeaponInfos { get => _weaponInfos; set => _weaponInfos = value; }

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
        for (int i = 0; i < _weaponInfos.Length && i < locks.Count; i++) _weaponInfos[i].Create(locks[i].Level);
    }

    /// <summary>The slot (left to right) a weapon sits in, or -1 while it has none.</summary>
    public int SlotOf(int weaponIndex) => _weapons.TryGetValue(weaponIndex, out int slot) ? slot : -1;

    public void Unlock(int weaponIndex)
    {
        if (_lastActiveInfoIndex >= _weaponInfos.Length)
        {
            Log.Error($"The weapons panel has {_weaponInfos.Length} slots; weapon {weaponIndex} has none left.");
            return;
        }
        _weapons[weaponIndex] = _lastActiveInfoIndex;
        var weapon = _data.Stats[weaponIndex];
        _weaponInfos[_lastActiveInfoIndex].Unlock(weapon.Name, weapon.BlackOutlineIcon);
        _lastActiveInfoIndex++;
        Upgraded(weaponIndex, weapon.Upgrades.Level);
    }

    public void Upgraded(int weaponIndex, int level)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) _weaponInfos[slot].Upgraded(level);
    }

    public void Reload(int weaponIndex, float reloadTime)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) _weaponInfos[slot].Reload(reloadTime);
    }

    /// <summary>The weapon has reloaded: its magazine bar shows full again.</summary>
    public void Loaded(int weaponIndex)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) _weaponInfos[slot].Loaded();
    }

    public void Unload(int weaponIndex, float time, float rate)
    {
        if (_weapons.TryGetValue(weaponIndex, out int slot)) _weaponInfos[slot].Unload(time, rate);
    }

    /// <summary>
    /// An offer for the next weapon is open: its slot glows, and the panel comes in front of the offer's
    /// backdrop, so the glowing slot shows and the chosen weapon is seen flying into it.
    /// </summary>
    public void WeaponOffered()
    {
        if (_lastActiveInfoIndex >= _weaponInfos.Length) return;
        _weaponInfos[_lastActiveInfoIndex].Offered();
        var panel = _panel.Transform;
        if (_restingSiblingIndex < 0) _restingSiblingIndex = panel.GetSiblingIndex();
        panel.SetAsLastSibling();
    }

    /// <summary>The offer has closed: the panel goes back behind the panels that open over the run.</summary>
    public void OfferClosed()
    {
        if (_restingSiblingIndex < 0) return;
        _panel.Transform.SetSiblingIndex(_restingSiblingIndex);
        _restingSiblingIndex = -1;
    }

    public void Close()
    {
        _panel.SetActive(false);
    }
}
