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
        FaceUnreachedRock();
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

    // A rock close beside the character blocks the stick yet lies outside the mining volume, which
    // faces ahead: held still and unturned, the character would do nothing at all while pushed at it.
    // Facing the stick swings the volume onto the rock. While anything is being mined the facing holds.
    private void FaceUnreachedRock()
    {
        if (context.IsMoveable || context.IsMining) return;
        context.GfxTransform.Rotation = VectorMath.LookRotation(GetMoveVector());
    }

    // Only the move state clears the flag again, when the stick comes back to rest.
    private void CheckMoving()
    {
        if (!VectorMath.IsZero(GetMoveVector())) context.IsMoving = true;
    }
}
