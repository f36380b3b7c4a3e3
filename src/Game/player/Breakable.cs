using System.Numerics;
using corvel.HapticKit;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;
using Random = Platform.Random;
using Platform.Audio;

/// <summary>
/// A rock or breakable wall: blocks the character and the navigation mesh, steps through its damage
/// models hit by hit, and at zero drops its pickups, frees the ground and disappears.
/// </summary>
public sealed class Breakable : Component, IDamageable
{
    public Breakable() => PrepareInvoke(nameof(PlayBreakEffect));

    /// <summary>"GeneralPool" items a rock takes its pickups and debris from.</summary>
    public const int GemItem = 2;
    public const int DiamondItem = 3;
    public const int GoldItem = 4;
    public const int CrystalItem = 5;
    public const int DebrisItem = 10;
    /// <summary>What each currency pickup of a rock carries.</summary>
    public const int CurrencyPerDrop = 2;
    public const int DebrisPerHit = 3;

    private static readonly Vector3 PunchAmount = new(0f, -0.25f, 0f);
    private static readonly Vector3 DebrisLift = new(0f, 250f, 0f);

    private List<SceneObject> _parts = new();
    private ParticleManager? _particleManager;
    private Player? _player;
    private int _partIndex;
    private Action? _destroyGO;
    private Action? _removed;

    public Transform GfxTransform { get; set; } = null!;
    /// <summary>The footprint kept off the navigation mesh until the rock breaks.</summary>
    public NavMeshModifierVolume? Volume { get; set; }
    public List<SceneObject> Parts => _parts;
    public CollectableType DropType { get; set; } = CollectableType.None;
    public int Health { get; set; } = 4;
    public float DropAmount { get; set; }
    public int MaxHealth { get; set; } = 4;
    public int PartIndex => _partIndex;

    public bool IsDead { get; set; }

    /// <summary>A rock of ore rings with its ore as it breaks; plain rock only crumbles.</summary>
    public SoundId BreakSound => DropAmount == 0f ? GameSounds.RockBreak : DropType switch
    {
        CollectableType.Gold => GameSounds.GoldRockBreak,
        CollectableType.Diamond => GameSounds.DiamondRockBreak,
        CollectableType.Crystal => GameSounds.CrystalRockBreak,
        _ => GameSounds.RockBreak,
    };

    protected override void Start()
    {
        Init();
    }

    protected override void OnEnable()
    {
        _destroyGO ??= DestroyGO;
        EventManager.OnBossCollectablesCollecting.Add(_destroyGO);
    }

    protected override void OnDisable()
    {
        EventManager.OnBossCollectablesCollecting.Remove(_destroyGO);
    }

    /// <summary>Shows the damage stage of the rock's health and finds the effect manager.</summary>
    public void Init()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].SetActive(false);
        int last = _parts.Count - 1;
        _partIndex = MaxHealth > Health ? last - (MaxHealth - Health) : last;
        if (_partIndex < 0) _partIndex = 0;
        if (_partIndex < _parts.Count) _parts[_partIndex].SetActive(true);
        _particleManager = ParticleManager.Instance;
    }

    /// <summary>
    /// One hit, whatever the damage. <paramref name="player"/> is the miner's transform for mining hits
    /// (rocks without currency throw debris at them) and null for wall breakers and explosions.
    /// </summary>
    public void GetDamage(float damage, Transform? player)
    {
        // A rock that was taken away at the stage's end is gone: it takes no more hits.
        if (Health <= 0 || !SceneObject.ActiveInHierarchy) return;
        Tween.Complete(GfxTransform);
        GfxTransform.TweenPunchScale(PunchAmount, 0.25f, 2, 1f);
        InvokeRealtime(nameof(PlayBreakEffect), Random.Range(0f, 0.1f));
        if (_partIndex > 0 && _partIndex < _parts.Count)
        {
            _parts[_partIndex].SetActive(false);
            _partIndex--;
            _parts[_partIndex].SetActive(true);
        }
        Health--;
        Audio.Play(Health <= 0 ? BreakSound : GameSounds.RockCrack, Transform.Position);
        if (Health <= 0)
        {
            _player = GameManager.Instance.Player;
            RunStatistics.Current.AddRock();
            DropCurrency();
            Breaked();
        }
        if (DropAmount == 0f && player != null) DropPieces();
    }

    public void PlayBreakEffect()
    {
        (_particleManager ?? ParticleManager.Instance)?.UseParticle(ParticleConst.ROCK_BREAK, Transform.Position + Vector3.UnitY, Vector3.One);
    }

    /// <summary>Tells every reach list it is gone, frees its ground and disappears.</summary>
    public void Breaked()
    {
        EventManager.OnWallBreaked?.Invoke(this);
        _player?.MiningController.TargetOnDeath(this);
        Haptic.Play(HapticType.RigidImpact);
        if (Volume != null) Volume.Area = NavMeshModifierVolume.Walkable;
        if (NavMeshManager.HasInstance) NavMeshManager.Instance.UpdateNavMesh();
        SceneObject.SetActive(false);
    }

    /// <summary>Currency pickups (2 each), or one experience gem from a rock without currency; nothing once the portal is open.</summary>
    public void DropCurrency()
    {
        if (GameManager.Instance.IsPortalOpened) return;
        var pools = PoolManager.Instance;
        int item = DropType switch
        {
            CollectableType.Gold => GoldItem,
            CollectableType.Diamond => DiamondItem,
            _ => CrystalItem,
        };
        for (int i = 0; i < DropAmount; i++) Drop(pools.GetPooledObject(PoolConst.GENERAL, item), DropType, CurrencyPerDrop);
        if (DropAmount == 0f) Drop(pools.GetPooledObject(PoolConst.GENERAL, GemItem), CollectableType.Exp, 1);
    }

    private void Drop(SceneObject? pickup, CollectableType type, int amount)
    {
        if (pickup == null) return;
        pickup.Transform.Position = Transform.Position;
        var collectable = pickup.GetComponent<Collectable>();
        if (collectable != null) collectable.Source = CurrencySource.Mining;
        pickup.GetComponent<ICollectable>()?.InitCollectable(type, amount);
        pickup.SetActive(true);
    }

    /// <summary>Three chunks in the level's rock colour, thrown in over the rock; they shrink away a second later.</summary>
    public void DropPieces()
    {
        var pools = PoolManager.Instance;
        var material = GameManager.Instance.LevelMat;
        var centre = Transform.Position;
        for (int n = 0; n < DebrisPerHit; n++)
        {
            var piece = pools.GetPooledObject(PoolConst.GENERAL, DebrisItem);
            if (piece == null) return;
            var renderer = piece.GetComponentInChildren<MeshRenderer>(true);
            if (renderer != null && material != null) renderer.Material = material;
            var u = Random.InsideUnitCircle;
            piece.Transform.Position = centre + new Vector3(0.7f * u.X, 1f, 0.7f * u.Y);
            float s = Random.Range(0.4f, 1.2f);
            piece.Transform.LocalScale = new Vector3(Random.Range(0.3f, 1f) * s, Random.Range(0.3f, 1f) * s, Random.Range(0.3f, 1f) * s);
            piece.SetActive(true);
            var body = piece.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                var toCentre = (centre - piece.Transform.Position).RemoveY();
                var d = VectorMath.IsZero(toCentre) ? Vector3.Zero : Vector3.Normalize(toCentre);
                body.AddForce(200f * d + DebrisLift, ForceMode.Force);
                body.AddTorque(300f * d, ForceMode.Acceleration);
            }
            piece.GetComponent<DebrisPiece>()?.ShrinkAway();
        }
    }

    /// <summary>The stage is over: the rock shrinks away without drops.</summary>
    public void DestroyGO()
    {
        _removed ??= Removed;
        Transform.TweenScale(0f, 0.4f).SetEase(Ease.InBack).OnComplete(_removed);
    }

    // A removed rock leaves the reach lists too, so nothing keeps swinging at it.
    private void Removed()
    {
        SceneObject.SetActive(false);
        EventManager.OnWallBreaked?.Invoke(this);
        (_player ?? GameManager.Instance.Player)?.MiningController.TargetOnDeath(this);
    }
}
