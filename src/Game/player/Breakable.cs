#pragma warning disable CS0169, CS0414 // implemented next
using Platform;

/// <summary>
/// A rock or breakable wall: blocks the character and the navigation mesh, steps through its damage
/// models hit by hit, and at zero drops its pickups, frees the ground and disappears.
/// </summary>
public sealed class Breakable : Component, IDamageable
{
    private Transform _gfxTransform = null!;
    // TODO(type): Platform.Navigation navigation modifier volume
    private Component _volume = null!;
    private List<SceneObject> _parts = new();
    private CollectableType _dropType = CollectableType.None;
    private int _health = 4;
    private float _dropAmount;
    private ParticleManager _particleManager = null!;
    private Player? _player;
    private int _maxHealth = 4;
    private int _partIndex;
    private bool _isDead;

    public Transform GfxTransform { get => _gfxTransform; set => _gfxTransform = value; }
    // TODO(type): Platform.Navigation navigation modifier volume
    public Component Volume { get => _volume; set => _volume = value; }
    public List<SceneObject> Parts => _parts;
    public CollectableType DropType { get => _dropType; set => _dropType = value; }
    public int Health { get => _health; set => _health = value; }
    public float DropAmount { get => _dropAmount; set => _dropAmount = value; }
    public int MaxHealth { get => _maxHealth; set => _maxHealth = value; }

    public bool IsDead { get => _isDead; set => _isDead = value; }

    protected override void Start()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void Init()
    {
    }

    public void GetDamage(float damage, Transform? player)
    {
    }

    public void Breaked()
    {
    }

    public void DropCurrency()
    {
    }

    public void DropPieces()
    {
    }

    public void DestroyGO()
    {
    }
}
