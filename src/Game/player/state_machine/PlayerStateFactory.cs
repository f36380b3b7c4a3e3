
/// <summary>The player character's seven states, created once and shared by the whole machine.</summary>
public sealed class PlayerStateFactory : StateFactory
{
    private readonly PlayerIdleState _idleState;
    private readonly PlayerMoveState _moveState;
    private readonly PlayerDieState _dieState;
    private readonly PlayerEmptyState _emptyState;
    /// <summary>
    /// The instance is reused, so its next swing time survives leaving and re-entering the state;
    /// stepping away from a rock and back does not cut the mining interval short.
    /// </summary>
    private readonly PlayerMineState _mineState;
    private readonly PlayerAttackState _attackState;
    private readonly PlayerJumpState _jumpState;

    public PlayerStateFactory(Player context)
        : base(context)
    {
        // Each state receives this factory while later fields are still null, so a state's
        // constructor may store it but not read a sibling state from it.
        _idleState = new PlayerIdleState(context, this);
        _moveState = new PlayerMoveState(context, this);
        _dieState = new PlayerDieState(context, this);
        _emptyState = new PlayerEmptyState(context, this);
        _mineState = new PlayerMineState(context, this);
        _attackState = new PlayerAttackState(context, this);
        _jumpState = new PlayerJumpState(context, this);
    }

    public PlayerIdleState Idle => _idleState;
    public PlayerMoveState Move => _moveState;
    public PlayerDieState Die => _dieState;
    /// <summary>
    /// Root states share this one instance, and SetSubState points its super state at whichever
    /// root attached it last.
    /// </summary>
    public PlayerEmptyState Empty => _emptyState;
    public PlayerMineState Mine => _mineState;
    public PlayerJumpState Jump => _jumpState;
}
