using corvel;
using Platform.Effects;
using Platform.Physics;
using Platform.UI;

/// <summary>
/// The player character: holds its controllers, reads the joystick and drives the character through
/// its states (idle, moving, mining, dying, jumping into the portal).
/// </summary>
public sealed class Player : StateMachine
{
    private PlayerStateFactory _state = null!;
    private Joystick _joystick = null!;
    private Rigidbody _rigidbody = null!;
    private PlayerData _data = null!;
    private float _moveSpeed;
    private float _miningSpeed;
    private bool _isInitialized;

    public Transform GfxTransform { get; set; } = null!;
    public Animator Animator { get; set; } = null!;
    public PlayerMiningController MiningController { get; set; } = null!;
    public PlayerHealthController HealthController { get; set; } = null!;
    public PlayerLevelController LevelController { get; set; } = null!;
    public SkillController SkillController { get; set; } = null!;
    public WeaponController WeaponController { get; set; } = null!;
    public Joystick Joystick => _joystick;
    public Rigidbody Rigidbody => _rigidbody;
    public PlayerData Data => _data;
    public float MoveSpeed => _moveSpeed;
    public float MiningSpeed => _miningSpeed;
    public bool IsMoveable { get; set; } = true;
    public bool IsMoving { get; set; }
    public bool IsMining { get; set; }
    public bool IsDead { get; set; }
    public bool IsWon { get; set; }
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
        HealthController.HealthBarActivity(true);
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
        LevelController.UpgradeStats();
        HealthController.UpgradeStats(false);
        MiningController.UpgradeStats();
    }

    /// <summary>A new run: the controllers go back to their run-start values, then every stat is read again.</summary>
    public void RestoreAllStats()
    {
        LevelController.Restore();
        WeaponController.Restore();
        SkillController.Restore();
        HealthController.Restore();
        UpgradeAllStats();
    }

    protected override void Update()
    {
        if (_isInitialized) base.Update();
    }
}
