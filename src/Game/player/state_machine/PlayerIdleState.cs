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
    }

    public override void UpdateState()
    {
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
    }

    public override void InitializeSubState()
    {
    }

    private void CheckMoving()
    {
    }
}
