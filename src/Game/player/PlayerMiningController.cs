using System.Numerics;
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

    private List<SceneObject> _pickaxes = new();
    private Vector3 _standardPos;
    private Vector3 _standardScale;
    // Room for the rocks and walls the reach can take in at once, made with the character.
    private List<IDamageable> _damageables = new(8);
    private int _pickaxeIndex = -1;

    public Player Player { get; set; } = null!;
    public List<SceneObject> Pickaxes => _pickaxes;
    public Vector3 StandartPos => _standardPos;
    public Vector3 StandartScale => _standardScale;
    public Vector3 ExtendedPos { get; set; } = new(0f, 0.75f, 1.45f);
    public Vector3 ExtendedScale { get; set; } = new(1.7f, 1f, 2.33f);
    public List<IDamageable> Damageables => _damageables;
    /// <summary>Consecutive mining hits; the mining state advances it after each hit.</summary>
    public int HitStreak { get; set; }
    public int HitTarget { get; set; } = 10;
    public int PickaxeIndex => _pickaxeIndex;

    protected override void Awake()
    {
        _standardPos = Transform.LocalPosition;
        _standardScale = Transform.LocalScale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable == null || _damageables.Contains(damageable)) return;
        _damageables.Add(damageable);
        if (_damageables.Count == 1) Player.IsMining = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(TagConst.BREAKABLE)) return;
        var damageable = other.GetComponent<IDamageable>();
        if (damageable == null || !_damageables.Remove(damageable)) return;
        if (_damageables.Count != 0) return;
        Player.IsMining = false;
        HitStreak = 0;
        HandleMineAreaExtention();
    }

    /// <summary>Fades the pickaxe swing in (1) or out (0) over a quarter second.</summary>
    public void ChangeLayerWeight(float value)
    {
        Tween.Kill(LayerFadeId);
        var animator = Player.Animator;
        Tween.To(animator, static a => a.GetLayerWeight(MiningLayer), static (a, w) => a.SetLayerWeight(MiningLayer, w), value, 0.25f)
            .SetId(LayerFadeId);
    }

    /// <summary>
    /// A hit just landed: the swing is put back on its strike and lasts one mining interval, so with any
    /// mining speed every hit falls on a strike of the pick and no strike falls between hits.
    /// </summary>
    public void PaceSwing()
    {
        var animator = Player.Animator;
        float speed = Player.MiningSpeed;
        if (animator == null || speed <= 0f || animator.LayerCount <= MiningLayer) return;
        animator.AddClip(SwingClip, 1f / speed);
        animator.Play(SwingClip, MiningLayer, StrikePhase);
    }

    /// <summary>The volume is extended only while the streak stands exactly at its target.</summary>
    public void HandleMineAreaExtention()
    {
        float t = HitStreak == HitTarget ? 1f : 0f;
        Transform.LocalScale = _standardScale + (ExtendedScale - _standardScale) * t;
        Transform.LocalPosition = _standardPos + (ExtendedPos - _standardPos) * t;
    }

    /// <summary>The streak step of a mining hit, for callers outside the mining state.</summary>
    public void AfterMinerHit()
    {
        int next = HitStreak + 1;
        HitStreak = next > HitTarget ? 0 : next;
        if (HitStreak == HitTarget) Audio.Play(GameSounds.PickaxeStreak);
        HandleMineAreaExtention();
    }

    /// <summary>A rock in reach broke: it leaves the list; the streak carries on.</summary>
    public void TargetOnDeath(IDamageable damageable)
    {
        if (!_damageables.Remove(damageable)) return;
        if (_damageables.Count == 0) Player.IsMining = false;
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
