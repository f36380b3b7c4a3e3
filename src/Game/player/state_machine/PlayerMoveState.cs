using System.Numerics;

/// <summary>The character runs where the stick points and faces that way.</summary>
public sealed class PlayerMoveState : PlayerState
{
    private Vector3 _move;
    private float _moveVelocity;

    public PlayerMoveState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = true;
    }

    /// <summary>The smoothed speed fed to the run animation (0 standing, 1 full stick).</summary>
    public float MoveVelocity => _moveVelocity;

    public override void EnterState()
    {
        context.Animator.SetBool(AnimationConst.MOVING, true);
        InitializeSubState();
    }

    public override void UpdateState()
    {
        Move();
        MoveableCheck();
        CheckSwitchState();
    }

    public override void ExitState()
    {
        context.Rigidbody.Velocity = Vector3.Zero;
        context.Animator.SetBool(AnimationConst.MOVING, false);
    }

    public override void CheckSwitchState()
    {
        if (context.IsWon) SwitchStates(factory.Jump);
        else if (context.IsDead) SwitchStates(factory.Die);
        else if (!(context.IsMoving && context.IsMoveable)) SwitchStates(factory.Idle);
    }

    public override void InitializeSubState()
    {
        SetSubState(context.IsMining ? factory.Mine : factory.Empty);
    }

    private void Move()
    {
        _move = GetMoveVector();
        if (VectorMath.IsZero(_move))
        {
            context.IsMoving = false;
            return;
        }
        // The stick sets the run; the fall is left to gravity, so a miner shoved up off the floor lands
        // again while he runs (on the floor the fall is nil).
        var body = context.Rigidbody;
        var velocity = _move * context.MoveSpeed;
        velocity.Y = body.Velocity.Y;
        body.Velocity = velocity;
        context.GfxTransform.Rotation = VectorMath.LookRotation(_move);
        float t = Math.Clamp(StatManager.Instance.GetStat(StatType.MoveSpeed, 0) * Time.DeltaTime, 0f, 1f);
        _moveVelocity += (_move.Length() - _moveVelocity) * t;
        context.Animator.SetFloat(AnimationConst.MOVE_VELOCITY, _moveVelocity);
    }
}
