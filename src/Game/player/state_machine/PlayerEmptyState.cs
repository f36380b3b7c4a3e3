/// <summary>Nothing in reach to mine; waits for a rock to come within the mining volume.</summary>
public sealed class PlayerEmptyState : PlayerState
{
    public PlayerEmptyState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = false;
    }

    public override void EnterState()
    {
    }

    public override void UpdateState()
    {
        CheckSwitchState();
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
        if (CanMine) SwitchStates(factory.Mine);
    }

    public override void InitializeSubState()
    {
    }
}
