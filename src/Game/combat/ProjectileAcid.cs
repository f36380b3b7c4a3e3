using System.Numerics;
using Platform.Physics;
using Platform.Audio;

/// <summary>An acid emitter that rides along with the character and leaves acid areas behind it.</summary>
public sealed class ProjectileAcid : ProjectileBase
{
    /// <summary>The acid area's item in the projectile pool.</summary>
    public const int AreaPoolIndex = 10;
    /// <summary>How far ahead of the emitter an area is laid.</summary>
    public const float AreaDistance = 3f;

    private Transform? _parent;
    private float _nextTime;

    public float CoolDown { get; set; } = 0.35f;

    /// <summary>The pool it came from, remembered before the weapon carries it off.</summary>
    protected override void Awake()
    {
        _parent = Transform.Parent;
        base.Awake();
    }

    /// <summary>Lays an area every cool-down of game time, so none appear while the game is paused.</summary>
    protected override void Update()
    {
        float now = Platform.Time.GameTime;
        if (now < _nextTime) return;
        _nextTime = now + CoolDown;
        var area = PoolManager.Instance.GetPooledObject(PoolConst.PROJECTILE, AreaPoolIndex);
        if (area == null) return;
        var position = Transform.Position;
        position.Y = 0f;
        area.Transform.Position = position + AreaDistance * Transform.Forward;
        area.SetActive(true);
        var pool = area.GetComponent<ProjectileBase>();
        if (pool == null) return;
        pool.Weapon = Weapon;
        pool.Fire(0f, damage, 0f, null);
    }

    protected override SoundId LoopSound => GameSounds.AcidLoop;

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    protected override void SetNormal()
    {
        base.SetNormal();
        if (_parent != null) Transform.SetParent(_parent);
    }
}
