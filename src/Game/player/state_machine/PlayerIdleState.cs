using Platform;

/// <summary>The character stands still; it starts moving when the stick is pushed toward open ground.</summary>
public sealed class PlayerIdleState : PlayerState
{
    public PlayerIdleState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = true;
    }

    public override void EnterState()
    {
        InitializeSubState();
    }

    public override void UpdateState()
    {
        CheckMoving();
        MoveableCheck();
        CheckSwitchState();
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
        if (context.IsWon) SwitchStates(factory.Jump);
        else if (context.IsDead) SwitchStates(factory.Die);
        else if (context.IsMoving && context.IsMoveable) SwitchStates(factory.Move);
    }

    public override void InitializeSubState()
    {
        SetSubState(context.IsMining ? factory.Mine : factory.Empty);
    }

    // Only the move state clears the flag again, when the stick comes back to rest.
    private void CheckMoving()
    {
        if (!VectorMath.IsZero(GetMoveVector())) context.IsMoving = true;
    }
}
