#pragma warning disable CS0169, CS0414 // implemented next
using Platform;
using Platform.Effects;
using Platform.Physics;

/// <summary>
/// The character's experience and pickup radius: pulls pickups in, credits experience and currencies,
/// raises the run level and counts the level-ups waiting for offers.
/// </summary>
public sealed class PlayerLevelController : Component
{
    private Transform _levelUpInfoPanel = null!;
    private ParticleSystem _levelUpParticle = null!;
    private PlayerData _data = null!;
    private InGamePanel _inGamePanel = null!;
    // TODO(type): Platform.Physics sphere collider
    private Collider? _collider;
    private float _radius;
    private float _neededXP;
    private float _xpGain;
    private int _upgradedLevelAmount;

    public Transform LevelUpInfoPanel { get => _levelUpInfoPanel; set => _levelUpInfoPanel = value; }
    public ParticleSystem LevelUpParticle { get => _levelUpParticle; set => _levelUpParticle = value; }
    public int UpgradedLevelAmount { get => _upgradedLevelAmount; set => _upgradedLevelAmount = value; }

    protected override void Start()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    public void Init()
    {
    }

    public void GetXP(float collectedXP)
    {
    }

    public void LevelUp()
    {
    }

    public void NeededXPForLevelUp(PlayerData data)
    {
    }

    public void UpgradeStats()
    {
    }

    public void Restore()
    {
    }

    public void LevelUpInfo()
    {
    }

    public void IncreaseRadiusForLevelEnd()
    {
    }

    private void CollectCollectable(Transform collectable, Action creditAction)
    {
    }
}
