#pragma warning disable CS0169, CS0414, CS0649 // implemented next
using Platform;
using Platform.Effects;
using Platform.UI;

/// <summary>
/// The player character: holds its controllers, reads the joystick and drives the character through
/// its states (idle, moving, mining, dying, jumping into the portal).
/// </summary>
public sealed class Player : StateMachine
{
    private Transform _gfxTransform = null!;
    private Animator _animator = null!;
    private PlayerMiningController _miningController = null!;
    private PlayerHealthController _healthController = null!;
    private PlayerLevelController _levelController = null!;
    private SkillController _skillController = null!;
    private WeaponController _weaponController = null!;
    private PlayerStateFactory _state = null!;
    private Joystick _joystick = null!;
    // TODO(type): Platform.Physics rigid body
    private Component _rigidbody = null!;
    private PlayerData _data = null!;
    private float _moveSpeed;
    private float _miningSpeed;
    private bool _isMoveable = true;
    private bool _isMoving;
    private bool _isMining;
    private bool _isDead;
    private bool _isWon;
    private bool _isInitialized;

    public Transform GfxTransform { get => _gfxTransform; set => _gfxTransform = value; }
    public Animator Animator { get => _animator; set => _animator = value; }
    public PlayerMiningController MiningController { get => _miningController; set => _miningController = value; }
    public PlayerHealthController HealthController { get => _healthController; set => _healthController = value; }
    public PlayerLevelController LevelController { get => _levelController; set => _levelController = value; }
    public SkillController SkillController { get => _skillController; set => _skillController = value; }
    public WeaponController WeaponController { get => _weaponController; set => _weaponController = value; }
    public Joystick Joystick => _joystick;
    // TODO(type): Platform.Physics rigid body
    public Component Rigidbody => _rigidbody;
    public PlayerData Data => _data;
    public float MoveSpeed => _moveSpeed;
    public float MiningSpeed => _miningSpeed;
    public bool IsMoveable { get => _isMoveable; set => _isMoveable = value; }
    public bool IsMoving { get => _isMoving; set => _isMoving = value; }
    public bool IsMining { get => _isMining; set => _isMining = value; }
    public bool IsDead { get => _isDead; set => _isDead = value; }
    public bool IsWon { get => _isWon; set => _isWon = value; }

    protected override void Start()
    {
    }

    public void InitializePlayer()
    {
    }

    public void Init()
    {
    }

    public void StartState()
    {
    }

    public void UpgradeStats()
    {
    }

    public void UpgradeAllStats()
    {
    }

    public void RestoreAllStats()
    {
    }

    protected override void Update()
    {
    }
}
