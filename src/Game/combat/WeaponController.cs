using corvel;

/// <summary>
/// Owns the character's weapons: brings owned and newly won weapons into play, keeps the candidates for
/// the next weapon offer and applies run-time upgrades to one weapon or to all of them.
/// </summary>
public sealed class WeaponController : Component
{
    private WeaponData _data = null!;
    private List<int> _offerableWeapons = new();
    private List<int> _activeWeapons = new();
    private List<int> _deactiveWeapons = new();

    /// <summary>One weapon per weapon index, as child objects of the character.</summary>
    public WeaponBase[] Weapons { get; set; } = [];

    /// <summary>Weapon indexes in play in this scene, in the order they were activated.</summary>
    public IReadOnlyList<int> ActiveWeapons => _activeWeapons;

    /// <summary>Kinds the current unlock step allows as the next weapon.</summary>
    public IReadOnlyList<int> OfferableWeapons => _offerableWeapons;

    /// <summary>The allowed kinds not yet in play: the draw pile for new-weapon offers.</summary>
    public IReadOnlyList<int> DeactiveWeapons => _deactiveWeapons;

    protected override void Start() => Init();

    /// <summary>Puts every weapon away, then brings back the ones the run owns, in the order they were gained.</summary>
    public void Init()
    {
        for (int i = 0; i < Weapons.Length; i++) Weapons[i].SceneObject.SetActive(false);
        _data = GlobalData.GameData.Weapons;
        var owned = _data.OwnedWeaponIndexes;
        // Activate appends to this list only for weapons not yet owned, so it stays the same length here.
        for (int i = 0; i < owned.Count; i++) Activate(owned[i], true);
    }

    /// <summary>
    /// Brings weapon <paramref name="index"/> into play; <paramref name="isOwned"/> is false for a weapon
    /// just won from an offer, which joins the owned list. Then rebuilds the candidates for the next weapon
    /// from the unlock step the new count of owned weapons reaches.
    /// </summary>
    public void Activate(int index, bool isOwned)
    {
        _data ??= GlobalData.GameData.Weapons;
        if ((uint)index >= (uint)Weapons.Length)
        {
            Log.Error($"Weapon {index} is not carried (the character has {Weapons.Length}); it is not activated.");
            return;
        }
        WeaponsPanel()?.Unlock(index);
        if (!isOwned) _data.OwnedWeaponIndexes.Add(index);

        var weapon = Weapons[index];
        weapon.SceneObject.SetActive(true);
        weapon.Init();
        weapon.UpgradeStats();
        _activeWeapons.Add(index);

        _deactiveWeapons.Clear();
        _offerableWeapons.Clear();
        GetComponent<SkillController>()?.CreateNewWeaponSkills(index);

        int owned = _data.OwnedWeaponIndexes.Count;
        if (owned >= _data.Locks.Count) return;
        var kinds = _data.Locks[owned].Weapons;
        for (int i = 0; i < kinds.Length; i++) _offerableWeapons.Add((int)kinds[i]);
        for (int i = 0; i < Weapons.Length; i++)
        {
            if (!Weapons[i].SceneObject.ActiveSelf && _offerableWeapons.Contains(i)) _deactiveWeapons.Add(i);
        }
    }

    /// <summary>
    /// Up to <paramref name="value"/> distinct candidates for new-weapon cards, in the order drawn. The
    /// drawn kinds leave the draw pile until the next activation rebuilds it.
    /// </summary>
    public List<int> RandomWeapons(int value)
    {
        var result = new List<int>();
        int n = Math.Min(value, _deactiveWeapons.Count);
        for (int k = 0; k < n; k++)
        {
            int r = Platform.Random.Range(0, _deactiveWeapons.Count);
            result.Add(_deactiveWeapons[r]);
            _deactiveWeapons.RemoveAt(r);
        }
        return result;
    }

    /// <summary>
    /// Adds a card's <paramref name="value"/> to one weapon's damage, reload or fire-rate upgrade; any other
    /// stat changes no value. Either way the weapon re-reads its stats and goes up one level.
    /// </summary>
    public void Upgrade(StatType statType, float value, int weaponIndex)
    {
        var data = _data ?? GlobalData.GameData.Weapons;
        var u = data.Stats[weaponIndex].Upgrades;
        switch (statType)
        {
            case StatType.FireRate:
                u.FireRate = Helpers.GetUpgradeValue(StatType.FireRate, u.FireRate, value, true);
                break;
            case StatType.Reload:
                u.ReloadSpeed = Helpers.GetUpgradeValue(StatType.Reload, u.ReloadSpeed, value, true);
                break;
            case StatType.Damage:
                u.Damage = Helpers.GetUpgradeValue(StatType.Damage, u.Damage, value, false);
                break;
        }
        Weapons[weaponIndex].UpgradeStats();
        u.Level++;
        WeaponsPanel()?.Upgraded(weaponIndex, u.Level);
    }

    /// <summary>Upgrades every weapon in play, each going up one level.</summary>
    public void UpgradeAll(StatType statType, float value)
    {
        for (int i = 0; i < _activeWeapons.Count; i++) Upgrade(statType, value, _activeWeapons[i]);
    }

    /// <summary>A new run: only the starting weapon is owned and no weapon keeps an upgrade.</summary>
    public void Restore()
    {
        var data = GlobalData.GameData.Weapons;
        data.OwnedWeaponIndexes.Clear();
        // A run starts with the first weapon of the unlock ladder; data without a ladder starts unarmed.
        if (data.Locks.Count > 0 && data.Locks[0].Weapons.Length > 0) data.OwnedWeaponIndexes.Add((int)data.Locks[0].Weapons[0]);
        else Log.Error("The weapon unlock ladder is empty; the run starts without a weapon.");
        for (int i = 0; i < data.Stats.Count; i++)
        {
            var u = data.Stats[i].Upgrades;
            u.Level = 1;
            u.Damage = 0f;
            u.FireRate = 0f;
            u.ReloadSpeed = 0f;
        }
    }

    // A stage without a heads-up display (tools, tests) still plays its weapons.
    private static WeaponsPanel? WeaponsPanel() => CanvasManager.HasInstance ? CanvasManager.Instance.WeaponPanel : null;
}
