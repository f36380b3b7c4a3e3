/// <summary>The character has died: opens the fail panel and plays the death animation.</summary>
public sealed class PlayerDieState : PlayerState
{
    public PlayerDieState(Player context, PlayerStateFactory factory)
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
