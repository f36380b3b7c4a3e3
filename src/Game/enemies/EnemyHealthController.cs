#pragma warning disable CS0169, CS0414 // implemented next
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Main.Enemy;

/// <summary>
/// An enemy's health: takes every hit, rolls the player's critical hits, shows the damage number and hit
/// flash, keeps the boss bar current, and runs the death with its pickups, blast and effect.
/// </summary>
public sealed class EnemyHealthController : Component, IDamageable
{
    private CollectableType _dropType;
    private Enemy _enemy = null!;
    private float _maxHealth;
    private float _health;
    private float _startingHealth;
    private bool _isDead;
    private bool _isInited;
    private Material _myMat = null!;
    private Color _startingColor;

    public CollectableType DropType { get => _dropType; set => _dropType = value; }

    public bool IsDead { get => _isDead; set => _isDead = value; }

    public Vector3 CamDir => default;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void GetDamage(float damage, Transform? attacker)
    {
    }

    public void Init()
    {
    }

    public void Born()
    {
    }

    public (float damage, bool isCrit) CheckForCrit(float damage)
    {
        return default;
    }

    public void ApplyDamageFeedback(Transform attacker)
    {
    }

    public void Dead(bool isNaturel)
    {
    }

    public void DropCurrency()
    {
    }

    public void Exploade()
    {
    }

    public void ForceDie()
    {
    }

    public void ResetEnemy()
    {
    }
}
