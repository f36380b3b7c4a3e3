#pragma warning disable CS0169, CS0414 // implemented next
using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>
/// The mining volume in front of the character: tracks the rocks in reach, tells the character it is
/// mining, shows the pickaxe model and widens its reach on every tenth hit of a streak.
/// </summary>
public sealed class PlayerMiningController : Component
{
    private Player _player = null!;
    private List<SceneObject> _pickaxes = new();
    private Vector3 _standartPos;
    private Vector3 _standartScale;
    private Vector3 _extendedPos = new(0f, 0.75f, 1.45f);
    private Vector3 _extendedScale = new(1.7f, 1f, 2.33f);
    private List<IDamageable> _damageables = new();
    private int _hitStreak;
    private int _pickaxeIndex = -1;
    private int _hitTarget = 10;

    public Player Player { get => _player; set => _player = value; }
    public List<SceneObject> Pickaxes => _pickaxes;
    public Vector3 ExtendedPos { get => _extendedPos; set => _extendedPos = value; }
    public Vector3 ExtendedScale { get => _extendedScale; set => _extendedScale = value; }
    public List<IDamageable> Damageables => _damageables;
    /// <summary>Consecutive mining hits; the mining state advances it after each hit.</summary>
    public int HitStreak { get => _hitStreak; set => _hitStreak = value; }
    public int HitTarget { get => _hitTarget; set => _hitTarget = value; }

    protected override void Awake()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void OnTriggerExit(Collider other)
    {
    }

    public void ChangeLayerWeight(float value)
    {
    }

    public void HandleMineAreaExtention()
    {
    }

    public void AfterMinerHit()
    {
    }

    public void TargetOnDeath(IDamageable damageable)
    {
    }

    public void UpgradeStats()
    {
    }

    public void RefreshActivePickaxe()
    {
    }
}
