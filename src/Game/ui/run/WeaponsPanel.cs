#pragma warning disable CS0169, CS0414 // implemented next
using Platform;

/// <summary>
/// The weapons panel: one slot per weapon the character can own, showing locked slots with their unlock
/// level and each owned weapon's level, magazine and reload.
/// </summary>
public sealed class WeaponsPanel : Component
{
    private SceneObject _panel = null!;
    private WeaponInfo[] _weaponInfos = [];
    private WeaponData _data = null!;
    private Dictionary<int, int> _weapons = new();
    private int _lastActiveInfoIndex;

    public SceneObject Panel { get => _panel; set => _panel = value; }
    public WeaponInfo[] WeaponInfos { get => _weaponInfos; set => _weaponInfos = value; }

    protected override void Awake()
    {
    }

    public void Init()
    {
    }

    public void Unlock(int weaponIndex)
    {
    }

    public void Upgraded(int weaponIndex, int level)
    {
    }

    public void Reload(int weaponIndex, float reloadTime)
    {
    }

    public void Unload(int weaponIndex, float time, float rate)
    {
    }

    public void WeaponOffered()
    {
    }

    public void Close()
    {
    }
}
