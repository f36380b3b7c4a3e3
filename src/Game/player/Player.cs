using corvel;
using Platform;
using Platform.Effects;
using Platform.Physics;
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
    private Rigidbody _rigidbody = null!;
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
    public Rigidbody Rigidbody => _rigidbody;
    public PlayerData Data => _data;
    public float MoveSpeed => _moveSpeed;
    public float MiningSpeed => _miningSpeed;
    public bool IsMoveable { get => _isMoveable; set => _isMoveable = value; }
    public bool IsMoving { get => _isMoving; set => _isMoving = value; }
    public bool IsMining { get => _isMining; set => _isMining = value; }
    public bool IsDead { get => _isDead; set => _isDead = value; }
    public bool IsWon { get => _isWon; set => _isWon = value; }
    public bool IsInitialized => _isInitialized;

    /// <summary>The state set, made when the machine starts.</summary>
    public PlayerStateFactory States => _state;

    // On later stages the game manager holds the start back until the drop-in has played.
    protected override void Start()
    {
        GameManager.Instance.HandlePlayerInitialization(InitializePlayer)();
    }

    public void InitializePlayer()
    {
        Init();
        StartState();
        UpgradeStats();
    }

    public void Init()
    {
        _data = GlobalData.GameData.Player;
        _rigidbody = GetComponent<Rigidbody>()!;
        _joystick = CanvasManager.Instance.Joystick;
        _joystick.Enabled = true;
        _isInitialized = true;
        _healthController.HealthBarActivity(true);
    }

    public void StartState()
    {
        _state = new PlayerStateFactory(this);
        PlayState(_state.Idle);
    }

    public void UpgradeStats()
    {
        var stats = StatManager.Instance;
        _moveSpeed = stats.GetStat(StatType.MoveSpeed, 0);
        _miningSpeed = stats.GetStat(StatType.MiningSpeed, 0);
    }

    public void UpgradeAllStats()
    {
        UpgradeStats();
        _levelController.UpgradeStats();
        _healthController.UpgradeStats(false);
        _miningController.UpgradeStats();
    }

    /// <summary>A new run: the controllers go back to their run-start values, then every stat is read again.</summary>
    public void RestoreAllStats()
    {
        _levelController.Restore();
        _weaponController.Restore();
        _skillController.Restore();
        _healthController.Restore();
        UpgradeAllStats();
    }

    protected override void Update()
    {
        if (_isInitialized) base.Update();
    }
}
