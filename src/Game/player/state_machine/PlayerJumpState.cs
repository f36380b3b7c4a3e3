/// <summary>The character has reached the portal and jumps into it; the last state of a stage.</summary>
public sealed class PlayerJumpState : PlayerState
{
    public PlayerJumpState(Player context, PlayerStateFactory factory)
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
}
