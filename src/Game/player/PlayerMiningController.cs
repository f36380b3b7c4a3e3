using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Tweening;
using Platform.Audio;

/// <summary>
/// The mining volume in front of the character: tracks the rocks in reach, tells the character it is
/// mining, shows the pickaxe model and widens its reach on every tenth hit of a streak.
/// </summary>
public sealed class PlayerMiningController : Component
{
    /// <summary>The animation layer of the pickaxe swing.</summary>
    public const int MiningLayer = 1;
    /// <summary>Every fade of the mining layer carries this id, so a new fade cancels the one running.</summary>
    public const int LayerFadeId = 292929;
    /// <summary>The looping pickaxe swing on the mining layer, and the point of it where the pick strikes.</summary>
    public const string SwingClip = MinerPose.Mine;
    public const float StrikePhase = 0.57f;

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
    public Vector3 StandartPos => _standartPos;
    public Vector3 StandartScale => _standartScale;
    public Vector3 ExtendedPos { get => _extendedPos; set => _extendedPos = value; }
    public Vector3 ExtendedScale { get => _extendedScale; set => _extendedScale = value; }
    public List<IDamageable> Damageables => _damageables;
    /// <summary>Consecutive mining hits; the mining state advances it after each hit.</summary>
    public int HitStreak { get => _hitStreak; set => _hitStreak = value; }
    public int HitTarget { get => _hitTarget; set => _hitTarget = value; }
    public int PickaxeIndex => _pickaxeIndex;

    protected override void Awake()
    {
        _standartPos = Transform.LocalPosition;
        _standartScale = Transform.LocalScale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable == null || _damageables.Contains(damageable)) return;
        _damageables.Add(damageable);
        if (_damageables.Count == 1) _player.IsMining = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable == null || !_damageables.Remove(damageable)) return;
        if (_damageables.Count != 0) return;
        _player.IsMining = false;
        _hitStreak = 0;
        HandleMineAreaExtention();
    }

    /// <summary>Fades the pickaxe swing in (1) or out (0) over a quarter second.</summary>
    public void ChangeLayerWeight(float value)
    {
        Tween.Kill(LayerFadeId);
        var animator = _player.Animator;
        Tween.To(animator, static a => a.GetLayerWeight(MiningLayer), static (a, w) => a.SetLayerWeight(MiningLayer, w), value, 0.25f)
            .SetId(LayerFadeId);
    }

    /// <summary>
    /// A hit just landed: the swing is put back on its strike and lasts one mining interval, so with any
    /// mining speed every hit falls on a strike of the pick and no strike falls between hits.
    /// </summary>
    public void PaceSwing()
    {
        var animator = _player.Animator;
        float speed = _player.MiningSpeed;
        if (animator == null || speed <= 0f || animator.LayerCount <= MiningLayer) return;
        animator.AddClip(SwingClip, 1f / speed);
        animator.Play(SwingClip, MiningLayer, StrikePhase);
    }

    /// <summary>The volume is extended only while the streak stands exactly at its target.</summary>
    public void HandleMineAreaExtention()
    {
        float t = _hitStreak == _hitTarget ? 1f : 0f;
        Transform.LocalScale = _standartScale + (_extendedScale - _standartScale) * t;
        Transform.LocalPosition = _standartPos + (_extendedPos - _standartPos) * t;
    }

    /// <summary>The streak step of a mining hit, for callers outside the mining state.</summary>
    public void AfterMinerHit()
    {
        int next = _hitStreak + 1;
        _hitStreak = next > _hitTarget ? 0 : next;
        if (_hitStreak == _hitTarget) Audio.Play(GameSounds.PickaxeStreak);
        HandleMineAreaExtention();
    }

    /// <summary>A rock in reach broke: it leaves the list; the streak carries on.</summary>
    public void TargetOnDeath(IDamageable damageable)
    {
        if (!_damageables.Remove(damageable)) return;
        if (_damageables.Count == 0) _player.IsMining = false;
    }

    public void UpgradeStats()
    {
        RefreshActivePickaxe();
    }

    /// <summary>Shows the pickaxe of the MiningSpeed upgrade level: one model per two levels.</summary>
    public void RefreshActivePickaxe()
    {
        _pickaxeIndex = PermanentUpgradeLevels.ShowModel(_pickaxes, StatType.MiningSpeed, _pickaxeIndex);
    }
}
